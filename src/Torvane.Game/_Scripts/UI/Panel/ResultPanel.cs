/*
 * Builds the end-of-level screen wholly in code, with no template: Build makes a dimmed full-size
 * root, a centred box, a title and a button. The button passes the panel to the callback given to
 * Build, and Claim and Retry both fit that callback. Each of them removes the panel and hands the
 * next step to LevelManager, which outlives it.
 */
using System.Collections;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A plain end-of-level screen: a title and one button (claim the win, or retry the level).</summary>
public sealed class ResultPanel : Component
{
    public Button button = null!;
    public Label title = null!;

    public static ResultPanel Build(Transform root, string name, string titleText, string buttonText, Action<ResultPanel> onClick)
    {
        var obj = SceneObject.Create(name, root, rectTransform: true);
        Stretch((RectTransform)obj.Transform);
        obj.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        var panel = obj.AddComponent<ResultPanel>();

        var box = HudBuilder.Box(obj.Transform, "Box", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(520, 360), new Color(0.16f, 0.2f, 0.3f, 0.95f));
        panel.title = HudBuilder.Text(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(480, 80), titleText, 52);
        panel.title.Bold = true;
        // HudBuilder uses the anchor as pivot too, so the button spans 90 to 186 above the box's
        // bottom edge. The title hangs from the top, from 270 down to 190, which leaves 4 units
        // between them.
        var btnRt = HudBuilder.Box(box, "Button", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(280, 96), new Color(0.3f, 0.75f, 0.35f));
        panel.button = btnRt.SceneObject.AddComponent<Button>();
        HudBuilder.Text(btnRt, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), buttonText, 44);
        panel.button.OnClick.AddListener(() => onClick(panel));
        return panel;
    }

    /// <summary>Adds the win coins and loads the next level 1.5 s later.</summary>
    public static void Claim(ResultPanel panel)
    {
        ButtonFeedback();
        // Disabled before the coins are added, so a second press can't pay the win twice.
        panel.button.Interactable = false;
        GameData.GoldCount += GlobalConfigMgr.Instance.GlobalConfig?.winGold ?? 0;
        // The wait runs on LevelManager because the panel is destroyed on the next line.
        LevelManager.Instance.StartRoutine(NextLevelLater());
        EngineObject.Destroy(panel.SceneObject);
    }

    /// <summary>Loads the lost level again.</summary>
    public static void Retry(ResultPanel panel)
    {
        ButtonFeedback();
        // Removed immediately, so the old screen is gone before the level is loaded again.
        EngineObject.DestroyImmediate(panel.SceneObject);
        LevelManager.Instance.RestartLevel();
    }

    private static IEnumerator NextLevelLater()
    {
        yield return Wait.Seconds(1.5f);
        LevelManager.Instance.NextLevel();
    }

    private static void ButtonFeedback()
    {
        VibratorManager.Trigger(0);
        AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.OnClickBtn, 1, false);
    }

    private static void Stretch(RectTransform rt)
    {
        // Anchors on opposite corners with a zero size delta make the rectangle exactly as large
        // as its parent.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
