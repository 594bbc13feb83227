/*
 * Checks the object pools behind ZPoolManager, where Release takes a copy out by template name and
 * ReturnToPool gives it back. MakePool wraps a template that carries a Pooled component, and
 * Manager adds a ZPoolManager holding the given pools, which builds their copies before the call
 * returns. A repeating pool keeps its copies in allObjects and reuses them, while a non-repeating
 * one drops each copy as it is taken. Release is static and finds pools by name, so a take works
 * only while a manager with that pool is alive.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class ZPoolManagerTests : IDisposable
{
    private sealed class Pooled : Component, IPoolInit
    {
        /// <summary>
        /// Counts the resets, which separates a copy that was given back from one that was merely
        /// deactivated.
        /// </summary>
        public int Resets;
        public Pool SourcePool { get; set; } = null!;
        public void InitToPool() => Resets++;
        public void ReturnToPool() => SourcePool?.ReturnToPool(SceneObject);
    }

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static Pool MakePool(string name, int size, bool repeat, PoolType type = PoolType.Obj)
    {
        // Pools meant for a canvas need a template with a rect transform; plain object pools do
        // not.
        var template = new SceneObject(name, rectTransform: type != PoolType.Obj);
        template.AddComponent<Pooled>();
        return new Pool { size = size, repeat = repeat, poolType = type, template = template };
    }

    /// <summary>
    /// The pools are set before the component is added, so they are in place when the manager
    /// starts to build them.
    /// </summary>
    private static ZPoolManager Manager(params Pool[] pools)
        => (ZPoolManager)SceneObject.Create("ZPoolManager").AddComponent(new ZPoolManager { pools = pools });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_take_with_no_pool_manager_fails_on_the_missing_key(int overload)
    {
        var parent = SceneObject.Create("parent").Transform;
        // One delegate for each Release overload, so that each is shown to fail in the same way
        // when no pool is registered.
        Action take = overload switch
        {
            0 => () => ZPoolManager.Release(NameCode.PoolGear),
            1 => () => ZPoolManager.Release(NameCode.PoolGear, Vector3.One),
            2 => () => ZPoolManager.Release(NameCode.PoolGear, parent),
            3 => () => ZPoolManager.Release(NameCode.PoolGear, Vector3.One, Quaternion.Identity),
            _ => () => ZPoolManager.Release(NameCode.PoolGear, Vector3.One, Quaternion.Identity, Vector3.One),
        };
        Assert.Throws<KeyNotFoundException>(take);
        // Must pass without an exception even though there is no manager.
        ZPoolManager.DestroyAll();
    }

    [Fact]
    public void A_destroyed_manager_takes_its_pools_with_it()
    {
        var manager = Manager(MakePool("Star", 1, repeat: true));
        Assert.NotNull(ZPoolManager.Release("Star"));
        // Destroyed immediately, so the pools must be gone on the next line without a frame in
        // between.
        EngineObject.DestroyImmediate(manager.SceneObject);
        Assert.Throws<KeyNotFoundException>(() => ZPoolManager.Release("Star"));
    }

    [Fact]
    public void A_repeating_pool_grows_when_every_copy_is_out_and_hands_out_the_first_free_copy()
    {
        var pool = MakePool("Star", 2, repeat: true);
        Manager(pool);
        // A separate list, so the first two copies keep their places here whatever the pool's own
        // list does.
        var copies = new List<SceneObject>(pool.allObjects);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.Equal("PoolStar", copies[0].Transform.Parent!.SceneObject.Name);

        Assert.Same(copies[0], ZPoolManager.Release("Star"));
        Assert.Same(copies[1], ZPoolManager.Release("Star"));
        // Both copies are out, so this take makes a third and the pool's size goes from 2 to 3.
        var third = ZPoolManager.Release("Star");
        Assert.Equal(3, pool.runTimeSize);
        Assert.True(third.ActiveSelf);

        pool.ReturnToPool(copies[1]);
        Assert.Same(copies[1], ZPoolManager.Release("Star"));
        // The third copy comes back before the first, yet the first is handed out next: the choice
        // goes by place in the list, not by order of return.
        pool.ReturnToPool(third);
        pool.ReturnToPool(copies[0]);
        Assert.Same(copies[0], ZPoolManager.Release("Star"));

        // Given back twice: reset twice, no warning. Deactivated by its user: free again, without a reset.
        using var log = Log.Capture();
        third.GetComponent<Pooled>()!.ReturnToPool();
        Assert.Equal(2, third.GetComponent<Pooled>()!.Resets);
        // A copy counts as free when it is inactive, so this alone makes it available. Its single
        // reset comes from the earlier give-back.
        copies[1].SetActive(false);
        Assert.Same(copies[1], ZPoolManager.Release("Star"));
        Assert.Equal(1, copies[1].GetComponent<Pooled>()!.Resets);
        Assert.Empty(log.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_non_repeating_pool_hands_each_copy_out_once_and_warns_on_any_give_back()
    {
        var pool = MakePool("Gear", 3, repeat: false);
        Manager(pool);
        // Copied before the takes, because the pool's own list loses each copy that is handed out.
        var copies = new List<SceneObject>(pool.allObjects);
        var taken = new List<SceneObject>();
        // One take more than the pool holds: the first three use up the copies in order and the
        // fourth gets a new object, leaving a size of 0.
        for (int i = 0; i < 4; i++) taken.Add(ZPoolManager.Release("Gear"));
        Assert.Equal(copies, taken.GetRange(0, 3));
        Assert.DoesNotContain(taken[3], copies);
        Assert.Equal(0, pool.runTimeSize);

        using var log = Log.Capture();
        // The extra object and an original copy are refused alike, each with one warning, and the
        // refused copy stays active.
        pool.ReturnToPool(taken[3]);
        pool.ReturnToPool(taken[0]);
        Assert.Equal(new[] { "对象 Gear 不属于此对象池，无法归还", "对象 Gear 不属于此对象池，无法归还" },
            log.OfLevel(LogLevel.Warning).ConvertAll(l => l.Text));
        Assert.True(taken[0].ActiveSelf);
    }

    [Fact]
    public void A_take_with_a_parent_lands_at_its_origin_keeping_world_rotation_and_scale()
    {
        var pool = MakePool("Line", 1, repeat: true);
        pool.template.Transform.LocalScale = new Vector3(2, 2, 2);
        pool.template.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        Manager(pool);
        var parent = SceneObject.Create("Level").Transform;
        parent.Position = new Vector3(5, 1, 0);
        // The parent's scale of 4 differs from the template's 2, so merely attaching the copy
        // would give a world scale of 8. Keeping 2 takes a local scale of 0.5.
        parent.LocalScale = new Vector3(4, 4, 4);

        var obj = ZPoolManager.Release("Line", parent);
        Assert.Same(parent, obj.Transform.Parent);
        Assert.True(Vector3.Distance(parent.Position, obj.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), obj.Transform.LossyScale) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the dot product is compared by
        // its absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(pool.template.Transform.LocalRotation, obj.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void DestroyAll_deactivates_every_copy_where_it_is()
    {
        var stars = MakePool("Star", 2, repeat: true);
        var gears = MakePool("Gear", 2, repeat: false);
        Manager(stars, gears);
        var parent = SceneObject.Create("Level").Transform;
        var star = ZPoolManager.Release("Star", parent);
        ZPoolManager.Release("Star");
        var gear = ZPoolManager.Release("Gear");

        ZPoolManager.DestroyAll();
        Assert.All(stars.allObjects, c => Assert.False(c.ActiveSelf));
        // With one gear taken, index 0 is now the copy that was second; it is still the pool's and
        // so is inactive.
        Assert.False(gears.allObjects[0].ActiveSelf);
        Assert.True(gear.ActiveSelf); // no longer the pool's
        Assert.Same(parent, star.Transform.Parent);
        // The star became free without leaving its parent and is first in the list, so it is
        // handed out again and the pool stays at 2.
        Assert.Same(star, ZPoolManager.Release("Star"));
        Assert.Equal(2, stars.runTimeSize);
    }

    [Fact]
    public void Canvas_pools_live_under_the_world_canvas_or_the_screen_canvas_pool_parent()
    {
        var world = SceneObject.Create("WorldCanvas", rectTransform: true).AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var screen = SceneObject.Create("ScreenCanvas", rectTransform: true).AddComponent<Canvas>();
        screen.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // Screen copies are expected directly under this object, while world copies sit one level
        // deeper, under their pool's own object on the world canvas.
        var poolParent = SceneObject.Create("PoolParent", screen.Transform, rectTransform: true).Transform;
        var ui = MakePool("UITips", 1, repeat: true, PoolType.ScreenUI);
        var tags = MakePool("TextPrefab", 1, repeat: true, PoolType.UI);
        Manager(ui, tags);

        Assert.Same(poolParent, ui.allObjects[0].Transform.Parent);
        Assert.Same(world.Transform, tags.allObjects[0].Transform.Parent!.Parent);
        Assert.NotNull(Engine.Scene.Current!.Find("PoolUITips")); // made, and left empty at the root
    }

    [Fact]
    public void Two_templates_of_one_name_stop_the_building_at_the_second()
    {
        var first = MakePool("Gear", 1, repeat: false);
        var twin = MakePool("Gear", 1, repeat: false);
        var after = MakePool("Line", 1, repeat: false);
        Manager(first, twin, after);
        // The scene catches the duplicate-key exception and counts it, so Manager still returns.
        // The pool before the duplicate keeps its one copy and the pool after it is never built.
        Assert.Equal(1, game.Scene.ErrorCount);
        Assert.IsType<ArgumentException>(game.Scene.LastError);
        Assert.Equal(1, first.runTimeSize);
        Assert.Equal(0, after.runTimeSize);
    }
}
