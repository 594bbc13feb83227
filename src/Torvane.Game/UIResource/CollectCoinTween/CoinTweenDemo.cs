/*
 * Wires each button below the object, once at creation, to a coin flight on the panel. A button's
 * place in the array picks both the kind of flight and the scatter pattern, so reordering the
 * buttons changes what they do. The panel reports each landed share through its event and the end
 * of a flight through the callback; both are only logged.
 */
using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Coin fly-in demonstration: each of its buttons flies 300 coins from a start to a target,
/// the first six as batches of every scatter pattern, the rest as single coins.
/// </summary>
public class CoinTweenDemo : Component
{
    public const int Amount = 300;
    public const int BatchButtons = 6;

    public CoinTweenPanel? coinTweenPanel;
    public Transform? startTrans;
    public Transform? targetTrans;
    public Button[] buttons = [];

    protected override void OnCreate()
    {
        CoinTweenPanel panel = coinTweenPanel ?? throw Missing(nameof(coinTweenPanel));
        Transform start = startTrans ?? throw Missing(nameof(startTrans));
        Transform target = targetTrans ?? throw Missing(nameof(targetTrans));
        panel.onReceivedCoin += coin => Log.Info("增加" + coin);
        buttons = SceneObject.GetComponentsInChildren<Button>().ToArray();
        for (int i = 0; i < buttons.Length; i++)
        {
            // Each handler needs its own copy: a captured loop variable would read buttons.Length
            // by the time of a click.
            int index = i;
            // Buttons 0 to 5 pass their index as the pattern, and 300 coins fly as 20 coins of 15.
            // Button 6 starts again at pattern 0, with one coin carrying all 300.
            if (index < BatchButtons)
                buttons[i].OnClick.AddListener(() => panel.ShowCoins(start.Position, target, Amount, index, Completed, 1f));
            else
                buttons[i].OnClick.AddListener(() => panel.ShowSingleCoin(AnchoredOf(start), target, Amount, index - BatchButtons, 2f, Completed, 1f));
        }
    }

    private static void Completed() => Log.Info("Completed");

    /// <summary>
    /// Runs at the click, so a start without a rect transform fails there and not at creation.
    /// </summary>
    private static Vector2 AnchoredOf(Transform t)
        => t is RectTransform rect ? rect.AnchoredPosition
           : throw new InvalidOperationException($"The start \"{t.SceneObject.Name}\" of the single-coin flights needs a rect transform");

    private InvalidOperationException Missing(string field) => new($"CoinTweenDemo on \"{SceneObject.Name}\" has no {field} set");
}
