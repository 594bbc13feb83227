using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The developer demonstrations on the demonstration scene: a seconds counter, a block that
/// follows a sampled curve, and a row of buttons flying coins to a coin icon.
/// </summary>
public static class DeveloperDemos
{
    public const string CounterName = "CurrentTime";
    public const string PathName = "PathMover";
    public const string CoinDemoName = "CoinTweenDemo";
    private static readonly Color ButtonColor = new(0.29f, 0.35f, 0.54f);

    public static void Add(Transform canvas)
    {
        AddCounter(canvas);
        AddPathMover();
        AddCoinDemo(canvas);
    }

    private static void AddCounter(Transform canvas)
    {
        SceneObject obj = UiBuild.Child(canvas.SceneObject, CounterName, new Vector2(160, 70), new Vector2(-40, 590));
        // The label goes on before CurrentTime, so the counter component finds it on its object
        // from the start.
        UiBuild.AddLabel(obj, "0", 48, UiPalette.TextLight, bold: true);
        obj.AddComponent<CurrentTime>();
    }

    // The curve runs from x 5 to 10 in the world, where the demonstration's camera looks.
    private static void AddPathMover()
    {
        var mover = SceneObject.Create(PathName);
        mover.Transform.Position = Test.Start;
        var renderer = mover.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.36f, 0.18f, 0.18f), "PathBlock");
        renderer.SharedMaterial = new Material("PathBlock") { Color = new Color(0.4f, 0.85f, 0.55f) };
        mover.AddComponent<Test>();
    }

    private static void AddCoinDemo(Transform canvas)
    {
        CoinTweenPanel panel = CoinTweenPanelTemplate.Build(new Vector2(0, -100));
        panel.Transform.SetParent(canvas, worldPositionStays: false);

        SceneObject target = UiBuild.Child(canvas.SceneObject, "CoinTarget", new Vector2(72, 72), new Vector2(-250, 590));
        UiBuild.AddImage(target, UiPalette.CoinSprite, Color.White, raycastTarget: false);
        // An invisible marker: it has no graphic and merely gives the coins a place to start from.
        SceneObject start = UiBuild.Child(canvas.SceneObject, "CoinStart", new Vector2(10, 10), new Vector2(0, -380));

        // Built detached: the demo wires its buttons when created, so its fields must be set first.
        SceneObject row = new(CoinDemoName, rectTransform: true);
        var rowRect = (RectTransform)row.Transform;
        rowRect.SizeDelta = new Vector2(720, 170);
        rowRect.AnchoredPosition = new Vector2(0, -515);
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four: x runs -270, -90, 90, 270, and y is 45 for buttons 0 to 3 and -45
            // for 4 to 7. At 165 wide and 180 apart, they leave gaps of 15 and fit the 720 wide
            // row.
            Vector2 at = new(-270 + i % 4 * 180, i < 4 ? 45 : -45);
            SceneObject button = UiBuild.Child(row, "Btn" + i, new Vector2(165, 74), at);
            UiBuild.AddImage(button, UiPalette.Pill, ButtonColor);
            button.AddComponent<Button>();
            SceneObject text = UiBuild.Child(button, "Text", Vector2.Zero);
            UiBuild.Stretch((RectTransform)text.Transform);
            // Numbering starts again at 0 for the single buttons, because the batch count is
            // subtracted from the index.
            UiBuild.AddLabel(text, i < CoinTweenDemo.BatchButtons ? "Batch " + i : "Single " + (i - CoinTweenDemo.BatchButtons), 26, UiPalette.TextLight);
        }
        var demo = row.AddComponent<CoinTweenDemo>();
        demo.coinTweenPanel = panel;
        demo.startTrans = start.Transform;
        demo.targetTrans = target.Transform;
        // Attaching comes last, after the buttons and the three references are in place. Not
        // keeping the world position lets the anchored position set above apply relative to the
        // canvas.
        row.Transform.SetParent(canvas, worldPositionStays: false);
    }
}
