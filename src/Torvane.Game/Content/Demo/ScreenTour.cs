using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Walks through the game's screens as a player would, through the pointer and the keyboard
/// only, and saves a screenshot at each moment worth looking at (into "tour" under the data
/// directory). The steps run one after another; each waits until what it needs is on screen.
/// </summary>
public sealed partial class ScreenTour : IScriptedPointer
{
    /// <summary>The folder under the data directory the screenshots go to.</summary>
    public const string FolderName = "tour";

    private const float StuckSeconds = 20f;

    private readonly List<Func<bool>> steps = new();
    private readonly List<string> names = new();
    private Scene scene = null!;
    private int index;
    private int sub;
    private int shots;
    private float clock;
    private bool warned;
    private bool folderRefused;
    private Vector2 pointer;
    private bool held;
    private Vector2 aim;

    /// <summary>The game scene with the tour added.</summary>
    public static Scene Build()
    {
        Scene scene = GameScene.Build();
        AdOverlay.AddTo(scene);
        var tour = new ScreenTour();
        tour.Script();
        scene.AddSystem(tour);
        return scene;
    }

    /// <summary>Whether every step has run.</summary>
    public bool Done => index >= steps.Count;

    public void Feed(Scene s) => s.Input.SetPointer(pointer, held);

    public void OnInputPhase(Scene s)
    {
        scene = s;
        if (Done) return;
        clock += s.Clock.UnscaledDeltaTime;
        if (!steps[index]())
        {
            if (clock >= StuckSeconds && !warned)
            {
                warned = true;
                Log.Warning("tour: still waiting at \"" + names[index] + "\"");
            }
            return;
        }
        warned = false;
        Log.Info("tour step: " + names[index] + " at frame " + s.Clock.FrameCount);
        index++;
        sub = 0;
        clock = 0;
        if (Done) Log.Info("tour: done");
    }

    private void Point(Vector2 at, bool down)
    {
        pointer = at;
        held = down;
        scene.Input.SetPointer(at, down);
    }

    private void Add(string name, Func<bool> step)
    {
        names.Add(name);
        steps.Add(step);
    }

    private void Wait(float seconds) => Add("wait", () => clock >= seconds);

    private void Until(string name, Func<bool> condition) => Add(name, condition);

    private void Shot(string name) => Add(name, () =>
    {
        shots++;
        if (Folder() is not string folder) return true;
        string file = Path.Combine(folder, shots.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "-" + name + ".png");
        FrameCapture.CaptureToFile(file);
        Log.Info("tour: " + file + " at frame " + scene.Clock.FrameCount);
        return true;
    });

    // The tour's folder in the data directory, or none (said once) when what stands there is no folder of its own.
    private string? Folder()
    {
        try
        {
            return OwnFolder.Make(Storage.DataDirectory, FolderName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!folderRefused) Log.Error("tour: no screenshots are saved: " + e.Message);
            folderRefused = true;
            return null;
        }
    }

    /// <summary>A press and release on an element, once it is on top at its centre.</summary>
    private void Click(string name, Func<Component?> target) => Add(name, () =>
    {
        if (sub == 1)
        {
            Point(pointer, false);
            return true;
        }
        if (!Reachable(target(), out Vector2 at)) return false;
        Point(at, true);
        sub = 1;
        return false;
    });

    /// <summary>A press on an element, kept held until <see cref="Release"/>.</summary>
    private void Press(string name, Func<Component?> target) => Add(name, () =>
    {
        if (!Reachable(target(), out Vector2 at)) return false;
        Point(at, true);
        return true;
    });

    /// <summary>A press at a world point seen through the main camera.</summary>
    private void PressWorld(string name, Func<Vector3?> target) => Add(name, () =>
    {
        if (target() is not Vector3 world || Camera.Main is not Camera cam) return false;
        Point(Screen(cam, world), true);
        return true;
    });

    private void Release() => Add("release", () =>
    {
        Point(pointer, false);
        return true;
    });

    private void Type(string text) => Add("type " + text, () =>
    {
        scene.Input.Type(text);
        return true;
    });

    private void Tap(Key key) => Add("tap " + key, () =>
    {
        scene.Input.TapKey(key);
        return true;
    });

    /// <summary>
    /// Drags the held pointer until the object <paramref name="follower"/> sits over the world point
    /// <paramref name="target"/> on screen: the object trails the pointer, so the pointer is corrected
    /// by what still separates them, every few frames, then released.
    /// </summary>
    private void DragUntilOver(string name, Func<Transform?> follower, Func<Vector3?> target) => Add(name, () =>
    {
        if (Camera.Main is not Camera cam || follower() is not Transform moved || target() is not Vector3 goal)
        {
            Point(pointer, false);
            return true;
        }
        sub++;
        if (sub == 1) aim = pointer;
        if (sub % 3 != 0) return false;
        Vector2 error = Screen(cam, goal) - Screen(cam, moved.Position);
        if (error.Length() < 2f || sub > 90)
        {
            Point(pointer, false);
            return true;
        }
        aim += error;
        Point(aim, true);
        return false;
    });

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // Where a press would reach the element now: its centre, or else the first uncovered point of a
    // 3 x 3 grid over it (another panel may lie over part of it).
    private bool Reachable(Component? target, out Vector2 at)
    {
        at = default;
        if (target is null || !target || !target.SceneObject.ActiveInHierarchy || target.Transform is not RectTransform rt) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        CanvasInput? input = scene.GetSystem<CanvasInput>();
        for (int i = 0; i < GridPoints.Length; i++)
        {
            Vector2 f = GridPoints[i];
            // Corners run bottom left, top left, top right, bottom right; the canvas may stand tilted in the world.
            Vector3 world = corners[0] + (corners[3] - corners[0]) * f.X + (corners[1] - corners[0]) * f.Y;
            at = rt.Canvas is Canvas canvas ? canvas.WorldToScreen(world) : new Vector2(world.X, world.Y);
            SceneObject? top = input?.ElementAt(at);
            if (top is not null && (ReferenceEquals(top, target.SceneObject) || top.Transform.IsChildOf(target.Transform))) return true;
        }
        return false;
    }

    private static readonly Vector2[] GridPoints =
    [
        new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f),
        new(0.5f, 0.25f), new(0.5f, 0.75f), new(0.25f, 0.5f), new(0.75f, 0.5f),
    ];

    /// <summary>A panel that has faded in and takes presses.</summary>
    private static bool Ready(BaseUIManager? panel)
        => panel is not null && panel && (panel.mainCanvasGroup is not { } main || (main.Interactable && main.Alpha >= 1f));
}
