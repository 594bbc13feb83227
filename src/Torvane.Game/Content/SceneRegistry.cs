using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The scenes the executable can open by name (<c>--scene NAME</c>): the game itself, and
/// demonstration or test scenes to look at by eye. Add a scene here and it is on the command line.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The scene opened when none is named.</summary>
    public const string DefaultName = "game";

    private static readonly SceneEntry[] Entries =
    [
        new(DefaultName, "the game", GameScene.Build),
        new("demo", "the reusable widgets and the developer demonstrations at work", DemoScene.Build),
        new("panels", "the prop shop, the win panel and the win confetti over the game", PanelShowcase.Build),
        new("tour", "walks through every screen by pointer and keyboard, saving a screenshot of each into tour/ under the data directory", ScreenTour.Build),
        new("busy", "the largest board full of turning, scoring gears (the frame benchmark's scene)", BusyBoard.Build),
    ];

    /// <summary>Every registered scene, in the order the help lists them.</summary>
    public static IReadOnlyList<SceneEntry> All => Entries;

    /// <summary>Finds a scene by its name (case-sensitive).</summary>
    public static bool TryGet(string name, out SceneEntry entry)
    {
        foreach (var e in Entries)
        {
            if (e.Name != name) continue;
            entry = e;
            return true;
        }
        entry = null!;
        return false;
    }

    /// <summary>The registered names joined for messages, e.g. "game, demo".</summary>
    public static string NameList() => string.Join(", ", Array.ConvertAll(Entries, static e => e.Name));
}

/// <summary>A named scene and the code that builds it into a fresh, current <see cref="Scene"/>.</summary>
public sealed record SceneEntry(string Name, string Description, Func<Scene> Build);
