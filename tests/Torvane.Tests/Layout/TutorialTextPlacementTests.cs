/*
 * Plays the shipped tutorial levels with a bot and checks, frame by frame, that the plate behind
 * the tutorial text stays clear of what the player has to see or press. The test steps one scene
 * per window shape, finds the plate through the guide panel, and compares it with cells, waiting
 * groups and prop buttons. MeshBox and ElementBox bring world meshes and interface elements into
 * the same canvas coordinates, and AssertApart compares the results. The scene relies on static
 * managers and storage, which are set up before it is built.
 */
using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Bot;
using Torvane.Desktop;
using Torvane.Engine;

namespace Torvane.Tests.Layout;

/// <summary>
/// The tutorial's text plate, at every step of every shipped tutorial level and at every window
/// shape, covers no board cell, group waiting in its slot or prop button. Everything is compared as a box of
/// the panel manager's canvas: meshes by their projected vertices, elements by their corners.
/// </summary>
public sealed class TutorialTextPlacementTests : IDisposable
{
    private readonly TestDataDirectory dataDirectory = new("torvane-guide-");
    private Scene? scene;

    public void Dispose() => SceneTeardown.Close(scene, dataDirectory);

    public static TheoryData<int, int> WindowShapes => new() { { 562, 1000 }, { 1400, 800 }, { 300, 1000 }, { 200, 150 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_tutorial_text_covers_no_cell_group_or_prop_button(int windowWidth, int windowHeight)
    {
        ContentLibrary content = ContentLibrary.Load();
        var tutorials = new List<LevelData>();
        foreach (LevelData level in content.Levels) if (level.isGuideLevel) tutorials.Add(level);
        // With no tutorial levels the frame budget below would be zero, so this fails first and
        // shows the cause.
        Assert.NotEmpty(tutorials);

        // Static state, random numbers and storage are put in a known state before the scene is
        // built; the fixed seeds help the run repeat.
        GameStaticState.Reset();
        Rng.Seed(1);
        Storage.Open(dataDirectory);
        scene = GameScene.Build(content, tutorials);
        ViewFit view = ViewFit.In(windowWidth, windowHeight);
        scene.ScreenWidth = view.Width;
        scene.ScreenHeight = view.Height;
        scene.AddSystem(new PlayerBot(1));

        int checkedFrames = 0;
        // The budget is 3600 frames for each tutorial level, so two levels would give 7200.
        for (int frame = 0; frame < 60 * 60 * tutorials.Count; frame++)
        {
            SceneSteps.Step(scene);
            LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
            if (!level) continue;
            GuidePanel? panel = UIManager.Instance.FindPanel<GuidePanel>();
            if (panel is null || panel.guideCanvasGroup.Alpha <= 0f || panel.guideText.Text.Length == 0) continue;
            // The parent of the text is measured, not the text itself, since the plate reaches
            // beyond the letters.
            Box plate = ElementBox((RectTransform)panel.guideText.Transform.Parent!);
            string step = $"\"{panel.guideText.Text}\", frame {frame}";
            foreach (Hexa cell in level.HexaManager.hexas)
                AssertApart(plate, MeshBox(cell.SceneObject), $"cell {cell.SceneObject.Name}", step);
            // A group being dealt flies in from below the slots, and the held one follows the pointer:
            // both pass under the text on their way.
            foreach (GearGroup group in level.gearGroups)
                if (group && group.SceneObject.ActiveInHierarchy && !group.tween.IsActive && group != level.PlayerCtrl.CurrentGears) AssertApart(plate, MeshBox(group.SceneObject), $"group {group.SceneObject.Name}", step);
            GamePanel game = UIManager.Instance.GetPanel<GamePanel>()!;
            foreach (PropModel prop in game.propModels)
                AssertApart(plate, ElementBox((RectTransform)prop.button!.Transform), $"prop button {prop.type}", step);
            checkedFrames++;
        }
        // Frames without a level or visible text are skipped, so a run that never showed the text
        // would otherwise pass unchecked.
        Assert.True(checkedFrames > 60, $"the tutorial text was on screen in only {checkedFrames} frames");
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch are apart: a plate ending at Y 100
        /// and a cell starting at Y 100 do not overlap.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    private static void AssertApart(Box plate, Box other, string what, string step)
        => Assert.False(plate.Overlaps(other), $"the tutorial text {plate} covers {what} {other} at {step}");

    private static Box MeshBox(SceneObject root)
    {
        // The box starts inside out, so the first vertex sets both corners. If no vertex is found,
        // min.X stays above max.X and the assertion below fails.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
            Matrix4x4 world = r.Transform.LocalToWorld;
            foreach (Vector3 v in r.Mesh.Vertices)
            {
                Vector2 p = UIManager.Instance.WorldToRect(Vector3.Transform(v, world));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        Assert.True(min.X <= max.X, $"{root.Name} has no mesh to measure");
        return new Box(min, max);
    }

    private static Box ElementBox(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            // Goes through screen coordinates, because the element's own canvas may differ from
            // the panel manager's, in which MeshBox measures.
            Vector2 p = UIManager.Instance.ScreenToRectPos(new Vector3(rt.Canvas!.WorldToScreen(corners[i]), 0));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Box(min, max);
    }
}
