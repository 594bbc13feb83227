using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The HUD's floating stars: a few pooled labels spread apart in a band of the screen.</summary>
public partial class GamePanel
{
    private const int PositionTries = 100;

    /// <summary>Floats a random number of stars showing <paramref name="Energy"/>, kept apart by the tuned spacing.</summary>
    public void GetEnergyShow(int Energy)
    {
        spawnedObjects = new List<RectTransform>();
        Log.Info("播放动画");
        GlobalConfigMgr tuning = GlobalConfigMgr.Instance;
        int count = Rng.Range(tuning.starNumMin, tuning.starNumMax + 1);
        string text = Energy.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < count; i++)
        {
            Vector2 p = GetValidPosition(tuning.minSpacing);
            if (p == Vector2.Zero)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to find valid position for object {0}", i));
                continue;
            }
            SceneObject star = ZPoolManager.Release(NameCode.PoolStarEffect);
            star.GetComponent<UIStars>()!.Show(text, p);
            spawnedObjects.Add((RectTransform)star.Transform);
        }
    }

    /// <summary>A point of the star band far enough from every star shown; (0, 0) after 100 misses.</summary>
    public Vector2 GetValidPosition(float spacing)
    {
        for (int i = 0; i < PositionTries; i++)
        {
            var p = new Vector2(Rng.Range(-220, 220), Rng.Range(860, 920));
            if (!IsPositionValid(p, spacing)) continue;
            Log.Info("有足够距离");
            return p;
        }
        return Vector2.Zero;
    }

    /// <summary>False when a shown star's reference point lies closer than <paramref name="minDistance"/>.</summary>
    public bool IsPositionValid(Vector2 position, float minDistance)
    {
        Vector2 half = levelProgressFillImg.RectTransform.Rect.Size / 2f;
        for (int i = 0; i < spawnedObjects.Count; i++)
        {
            Vector2 star = spawnedObjects[i].AnchoredPosition + half;
            if (Vector2.Distance(position, star) < minDistance) return false;
        }
        return true;
    }

    /// <summary>Destroys every star still there and empties the list.</summary>
    public void ClearSpawnedObjects()
    {
        for (int i = 0; i < spawnedObjects.Count; i++)
            if (spawnedObjects[i]) EngineObject.Destroy(spawnedObjects[i].SceneObject);
        spawnedObjects.Clear();
    }
}
