using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// Watches for a game that cannot go on: while the state is not Playing, a panel must come up
/// within <see cref="Seconds"/> whose buttons answer a press, or the state must move on by
/// itself. A panel answers when it has a button that is interactable and enabled, active, under
/// canvas groups that all let presses in, and top-most at its centre. A rewarded advertisement on
/// screen counts as moving on: its own countdown ends it.
/// </summary>
public sealed class SoftLockWatch
{
    /// <summary>Seconds of real time (unscaled, so a stopped game clock still counts) a state other than Playing may go without an answering panel.</summary>
    public const float Seconds = 5f;

    private readonly List<Button> buttons = new();
    private GameState state = GameState.None;
    private float since;
    private bool reported;

    /// <summary>Seconds of real time of the current spell without an answering panel.</summary>
    public float LockedFor { get; private set; }

    /// <summary>The broken rule, once for each locked spell, or null.</summary>
    public string? Check(Scene scene, float now)
    {
        GameState s = GameManager.GameState;
        BaseUIManager? panel = null;
        if (s != state || s is GameState.Playing or GameState.None || AdvertisingSdk.Current.Showing is not null
            || Answers(scene, panel = ActivePanel(s)))
        {
            state = s;
            since = now;
            LockedFor = 0;
            reported = false;
            return null;
        }
        LockedFor = now - since;
        if (reported || LockedFor < Seconds) return null;
        reported = true;
        return "no soft-lock: the state has been " + s + " for " + Seconds + " s and "
            + (panel is null ? "no panel is up" : "no button of " + panel.SceneObject.Name + " answers a press");
    }

    /// <summary>
    /// The newest panel, not counting the transition and win-effect layers nor the tutorial's text;
    /// the HUD only in hammer mode, its overlay being the panel then (its buttons end no win or loss).
    /// </summary>
    public static BaseUIManager? ActivePanel(GameState state)
    {
        if (!UIManager.IsInitialized) return null;
        Transform root = UIManager.Instance.Transform;
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            BaseUIManager? p = child.GetComponent<BaseUIManager>();
            if (p is null || p is TransitionPanel or WinPartPanel or GuidePanel) continue;
            if (p is GamePanel && state != GameState.Pause) continue;
            return p;
        }
        return null;
    }

    /// <summary>Whether a press would reach one of the panel's buttons now.</summary>
    public bool Answers(Scene scene, BaseUIManager? panel)
    {
        if (panel is null || !panel) return false;
        buttons.Clear();
        panel.SceneObject.CollectInChildren(buttons, includeInactive: false);
        CanvasInput? input = scene.GetSystem<CanvasInput>();
        for (int i = 0; i < buttons.Count; i++)
            if (Reachable(input, buttons[i])) return true;
        return false;
    }

    private static bool Reachable(CanvasInput? input, Button b)
    {
        if (!b.IsInteractable() || !b.SceneObject.ActiveInHierarchy || b.Transform is not RectTransform rt) return false;
        for (Transform? t = b.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.BlocksPointer) return false;
        }
        Vector2 at = ScreenPoints.Centre(rt);
        SceneObject? top = input?.ElementAt(at);
        return top is not null && (ReferenceEquals(top, b.SceneObject) || top.Transform.IsChildOf(b.Transform));
    }
}
