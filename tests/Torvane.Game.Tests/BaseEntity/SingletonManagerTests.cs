/*
 * Checks who holds the static slot of SingletonManager and what empties it, using Keeper as the
 * manager class. Instance and IsInitialized belong to the class and not to a test, so a keeper
 * left registered would be visible to whatever runs next. Tests step the game between actions
 * because Destroy and the removal of a duplicate finish only with the frame.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.BaseEntity;

public class SingletonManagerTests : IDisposable
{
    /// <summary>
    /// The flag is set after base.OnCreate, so it shows that the base call returns normally for a
    /// duplicate and the subclass's own set-up still runs.
    /// </summary>
    private sealed class Keeper : SingletonManager<Keeper>
    {
        public bool OwnSetUpRan;

        protected override void OnCreate()
        {
            base.OnCreate();
            OwnSetUpRan = true;
        }
    }

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_manager_is_removed_at_the_end_of_the_frame_and_the_first_stays_registered()
    {
        var first = SceneObject.Create("first").AddComponent<Keeper>();
        game.Step();
        var secondObj = SceneObject.Create("second");
        var second = secondObj.AddComponent<Keeper>();

        Assert.True(second.OwnSetUpRan);
        // An engine object converts to true while it is alive; after the next step the same
        // reference converts to false, though its scene object lives on.
        Assert.True(second);
        Assert.Same(first, Keeper.Instance);
        game.Step();
        Assert.False(second);
        Assert.True(secondObj);
        Assert.Same(first, Keeper.Instance);
        Assert.True(Keeper.IsInitialized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_the_registered_manager_unregisters_it_for_good(bool byObject)
    {
        var keeper = SceneObject.Create("k").AddComponent<Keeper>();
        game.Step();

        if (byObject) keeper.SceneObject.SetActive(false); else keeper.Enabled = false;
        Assert.Null(Keeper.Instance);
        Assert.False(Keeper.IsInitialized);

        // Switching the keeper back on does not register it again, so the slot stays empty even
        // after a full frame.
        if (byObject) keeper.SceneObject.SetActive(true); else keeper.Enabled = true;
        game.Step();
        Assert.Null(Keeper.Instance);
        Assert.False(Keeper.IsInitialized);
    }

    [Fact]
    public void Destroying_another_manager_of_the_class_leaves_the_slot_and_destroying_the_registered_one_clears_it()
    {
        var first = SceneObject.Create("first").AddComponent<Keeper>();
        var other = SceneObject.Create("other").AddComponent<Keeper>();
        // The duplicate goes before its frame ends, while the first still holds the slot; its
        // destruction must not clear a slot it does not own.
        EngineObject.DestroyImmediate(other);
        game.Step();
        Assert.Same(first, Keeper.Instance);

        EngineObject.Destroy(first.SceneObject);
        game.Step();
        Assert.False(Keeper.IsInitialized);
    }
}
