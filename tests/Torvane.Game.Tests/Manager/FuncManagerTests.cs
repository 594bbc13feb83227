/*
 * Checks the registry that collects service managers from its object tree and hands them out by
 * type. Registry builds a detached tree, adds the FuncManager last and then makes the tree a scene
 * root, which starts the collecting. Tests then ask the static GetManager for types, and read the
 * scene's error count for exceptions raised while the tree started.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager
{
    public class FuncManagerTests : IDisposable
    {
        private sealed class SvcA : BaseFuncManager { }
        private sealed class SvcB : BaseFuncManager { }
        private sealed class SvcC : BaseFuncManager { }

        private readonly GameFixture game = new();

        public void Dispose() => game.Dispose();

        // The registry is built as the scene starts: a detached tree added as a root.
        private static SceneObject Registry(Action<SceneObject> build)
        {
            // The root stays outside the scene until the tree is complete, so services added by
            // the build callback are in place before the registry looks for them.
            var root = new SceneObject("FuncManager");
            build(root);
            root.AddComponent<FuncManager>();
            Engine.Scene.Current!.AddRoot(root);
            return root;
        }

        private static SceneObject Child(SceneObject parent, string name, bool active = true)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform, false);
            if (!active) child.SetActive(false);
            return child;
        }

        [Fact]
        public void Service_managers_below_the_registry_are_found_even_on_inactive_objects()
        {
            SvcA? a = null;
            SvcB? b = null;
            GlobalProbeService? g = null;
            Registry(root =>
            {
                a = root.AddComponent<SvcA>();
                // The service sits on a child of an inactive object and is itself disabled, so a
                // search limited to active objects or enabled components would miss it.
                var hidden = Child(Child(root, "hidden", active: false), "deeper");
                b = hidden.AddComponent<SvcB>();
                b.Enabled = false;
                g = Child(root, "plain").AddComponent<GlobalProbeService>();
            });

            Assert.Same(a, FuncManager.GetManager<SvcA>());
            Assert.Same(b, FuncManager.GetManager<SvcB>());
            Assert.Same(g, FuncManager.GetManager<GlobalProbeService>());
            Assert.Equal(0, game.Scene.ErrorCount);
        }

        [Fact]
        public void A_duplicate_type_stops_the_filing_there_and_a_missing_type_fails()
        {
            Registry(root =>
            {
                root.AddComponent<SvcA>();
                Child(root, "b").AddComponent<SvcB>();
                // The order matters: SvcA and SvcB are filed first, the second SvcA throws, and
                // SvcC behind it is never reached.
                var dup = Child(root, "dup");
                dup.AddComponent<SvcA>();
                dup.AddComponent<SvcC>();
            });

            // The scene catches the exception and keeps it as LastError, so adding the root does
            // not throw and the types filed earlier remain available.
            Assert.Equal(1, game.Scene.ErrorCount);
            Assert.IsType<ArgumentException>(game.Scene.LastError);
            Assert.NotNull(FuncManager.GetManager<SvcA>());
            Assert.NotNull(FuncManager.GetManager<SvcB>());
            Assert.Throws<KeyNotFoundException>(() => FuncManager.GetManager<SvcC>());
        }
    }
}

/// <summary>A service type outside any namespace: filed under its bare class name.</summary>
public sealed class GlobalProbeService : BaseFuncManager { }
