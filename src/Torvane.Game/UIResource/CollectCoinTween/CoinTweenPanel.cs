using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Flies batches of coins from a point to a target and raises <see cref="onReceivedCoin"/> with
/// each coin's share as it lands. Coins are pooled under the child "Coins" and never destroyed.
/// </summary>
public class CoinTweenPanel : Component
{
    public SceneObject? coinTweenPrefab;
    public Transform? tweenParentTrans;
    public List<CoinTween> coinTweens = new();
    public RectTransform? tempRect;
    public CanvasRenderMode canvasRenderMode;
    public Transform? bezierControlPoint;

    /// <summary>Raised once per landed coin with the coins it carries.</summary>
    public event Action<int>? onReceivedCoin;

    protected override void OnCreate()
    {
        coinTweens.Clear();
        SceneObject.CollectInChildren(coinTweens, includeInactive: true);
        tweenParentTrans = Transform.Find("Coins");
        bezierControlPoint = Transform.Find("BezierControlPoint");
        canvasRenderMode = SceneObject.GetComponentInParent<Canvas>()?.RenderMode ?? CanvasRenderMode.ScreenSpaceOverlay;
        tempRect = Transform.Find("TempRect") as RectTransform;
    }

    /// <summary>
    /// Flies 10 coins (20 above 10) from a world point to <paramref name="targetTrans"/>: coin 0
    /// carries the remainder on top of its share and lands last, then <paramref name="onComplete"/> runs.
    /// </summary>
    public void ShowCoins(Vector3 startPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        // Once for the batch, before a coin is taken: a bad duration is one error, not twenty.
        CoinTween.CheckDuration(duration, nameof(duration));
        int n = coinAmount <= 10 ? 10 : 20;
        List<CoinTween> coins = GetTweenList(n);
        int timeCoin = coinAmount / n;
        int finalCoin = timeCoin + coinAmount % n;
        for (int i = 0; i < n; i++)
        {
            int at = i;
            coins[i].Move(i, startPos, GetBezierPosByType(type), targetTrans, -1f,
                () => OnTweenCompleted(at, finalCoin, timeCoin, onComplete), duration);
        }
    }

    /// <summary>As the world-point form, from an anchored position of "TempRect".</summary>
    public void ShowCoins(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        CoinTween.CheckDuration(duration, nameof(duration));
        ShowCoins(TempWorldPos(anchorPos), targetTrans, coinAmount, type, onComplete, duration);
    }

    /// <summary>Flies one coin carrying <paramref name="coinAmount"/> with the speed factor <paramref name="acce"/>.</summary>
    public CoinTween ShowSingleCoin(Vector3 startPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        CoinTween.CheckDuration(duration, nameof(duration));
        CoinTween coin = GetTweenList(1)[0];
        coin.Move(0, startPos, GetBezierPosByType(type), targetTrans, acce, () =>
        {
            IncreaseCoin(coinAmount);
            onComplete?.Invoke();
        }, duration);
        return coin;
    }

    public CoinTween ShowSingleCoin(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        CoinTween.CheckDuration(duration, nameof(duration));
        return ShowSingleCoin(TempWorldPos(anchorPos), targetTrans, coinAmount, type, acce, onComplete, duration);
    }

    public void IncreaseCoin(int coin) => onReceivedCoin?.Invoke(coin);

    /// <summary>Exactly <paramref name="count"/> free coins: idle ones first, new ones made for the rest.</summary>
    public List<CoinTween> GetTweenList(int count)
    {
        var list = new List<CoinTween>(count);
        for (int i = 0; i < coinTweens.Count && list.Count < count; i++)
            if (!coinTweens[i].SceneObject.ActiveInHierarchy) list.Add(coinTweens[i]);
        while (list.Count < count)
        {
            SceneObject prefab = coinTweenPrefab ?? throw new InvalidOperationException($"Coin panel \"{SceneObject.Name}\" has no coin template");
            SceneObject made = EngineObject.Instantiate(prefab, tweenParentTrans ?? Transform);
            CoinTween coin = made.GetComponent<CoinTween>()
                ?? throw new InvalidOperationException($"Coin template \"{prefab.Name}\" carries no {nameof(CoinTween)}");
            coinTweens.Add(coin);
            list.Add(coin);
        }
        return list;
    }

    /// <summary>A control point scattered around "BezierControlPoint" by the pattern of <paramref name="typeIndex"/>.</summary>
    public Vector3 GetBezierPosByType(int typeIndex)
    {
        Vector3 basePos = bezierControlPoint?.Position ?? Transform.Position;
        float k = canvasRenderMode == CanvasRenderMode.ScreenSpaceCamera ? 1f : 100f;
        float x, y;
        switch (typeIndex)
        {
            case 1: x = Rng.Range(-1.5f, 1.5f); y = Rng.Range(-2, 0); break;
            case 2: x = Rng.Range(-2, 4); y = Rng.Range(-3, 0); break;
            case 3: x = Rng.Range(-5, 7); y = Rng.Range(-3, 3); break;
            case 4: x = Rng.Range(-5, 7); y = Rng.Range(-3, 0); break;
            case 5: x = Rng.Range(-5, 8); y = Rng.Range(-8, 0); break;
            default: x = 0; y = 0; break;
        }
        return new Vector3(basePos.X + k * x, basePos.Y + k * y, basePos.Z);
    }

    /// <summary>Arrival of batch coin <paramref name="index"/>: coin 0 carries the final share and ends the batch.</summary>
    public void OnTweenCompleted(int index, int finalCoin, int timeCoin, Action? returnAction)
    {
        if (index == 0)
        {
            IncreaseCoin(finalCoin);
            returnAction?.Invoke();
        }
        else IncreaseCoin(timeCoin);
    }

    private Vector3 TempWorldPos(Vector2 anchorPos)
    {
        RectTransform rect = tempRect ?? throw new InvalidOperationException($"Coin panel \"{SceneObject.Name}\" has no \"TempRect\" child");
        rect.AnchoredPosition = anchorPos;
        return rect.Position;
    }
}
