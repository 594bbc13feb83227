using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

public partial class Hexa
{
    /// <summary>Sets up a power cell: its fixed grade-0 gear, the marker, and the turning set.</summary>
    public void SetPowerGear()
    {
        SceneObject obj = ZPoolManager.Release(NameCode.PoolGear, Transform);
        Gear power = obj.GetComponent<Gear>() ?? throw new InvalidOperationException("The \"Gear\" pool's template has no Gear");
        power.gradeIndex = 0;
        power.layerNumber = 0;
        power.gearState = GearState.Active;
        power.SetColor();
        power.HideGradeText();
        gear = power;
        power.Transform.Position = Transform.Position;
        power.Transform.LocalRotation = Quaternion.Identity;
        power.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        ShowPower(true);
        var player = Level?.PlayerCtrl;
        if (player is null) return;
        player.fixedGears.Add(power);
        player.ResetTurnGears();
    }

    /// <summary>Every gear connected to this power cell, numbered by layer; power gears left out.</summary>
    public List<Gear> GetAllConnectedGears()
    {
        ResetVisitedStatus();
        var result = new List<Gear>();
        var queue = new Queue<Hexa>();
        queue.Enqueue(this);
        _isVisited = true;
        // The angle fixes wait for the tweens' next update and run in the order queued, with the
        // placements of that moment. Tied to the cell so that a level torn down first runs none.
        Sequence fixes = Tweens.Sequence().SetTarget(this);
        while (queue.Count > 0)
        {
            Hexa c = queue.Dequeue();
            if (!c.gear) continue;
            int k = c.gear!.layerNumber;
            if (c.hexaType != HexaType.TurnGear && !result.Contains(c.gear)) result.Add(c.gear);
            for (int i = 0; i < c.adjacentHexas.Count; i++)
            {
                Hexa n = c.adjacentHexas[i];
                if (!n || !n.gear || n._isVisited || n.hexaType == HexaType.TurnGear) continue;
                n._isVisited = true;
                queue.Enqueue(n);
                int w = k + 1, m = n.gear!.layerNumber;
                if (m == 0 || m > w || n.OnlyOneAdjacentHexa())
                {
                    n.gear.layerNumber = w;
                    fixes.AppendCallback(() => FixGearAngle(n.gear, c.gear, n, c));
                }
            }
        }
        return result;
    }

    /// <summary>True when exactly one neighbour holds a gear (power gears count).</summary>
    public bool OnlyOneAdjacentHexa()
    {
        int count = 0;
        for (int i = 0; i < adjacentHexas.Count; i++)
            if (adjacentHexas[i] && adjacentHexas[i].gear) count++;
        return count == 1;
    }

    /// <summary>Turns a driven gear so that its teeth sit in the gaps of its driver's.</summary>
    public void FixGearAngle(Gear? newGear, Gear? targetGear, Hexa newHexa, Hexa targetHexa)
    {
        if (!newGear || !targetGear) return;
        Transform? driven = newGear!.gearTransform, driver = targetGear!.gearTransform;
        if (driven is null || driver is null) return;
        driven.Rotation = driver.Rotation;
        Vector3 normal = GlobalConfigMgr.IsInitialized && GlobalConfigMgr.Instance.clickPanel ? GlobalConfigMgr.Instance.clickPanel!.Up : Vector3.UnitY;
        float a = CalculateAngleOnPlane(driven.Position, driver.Position, normal);
        float y = driver.LocalEulerAngles.Y;
        driven.LocalEulerAngles = new Vector3(0, 360f - y - a + 22.5f, 0);
    }

    /// <summary>Signed angle in degrees about the normal from +x to the line from A to B flattened onto the plane.</summary>
    public float CalculateAngleOnPlane(Vector3 pointA, Vector3 pointB, Vector3 planeNormal)
    {
        Vector3 v = pointB - pointA;
        float s = planeNormal.LengthSquared();
        if (s >= float.Epsilon) v -= planeNormal * (Vector3.Dot(v, planeNormal) / s);
        Vector3 from = Vector3.UnitX;
        float lengths = MathF.Sqrt(from.LengthSquared() * v.LengthSquared());
        float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(from, v) / lengths, -1f, 1f)) * (180f / MathF.PI);
        return Vector3.Dot(planeNormal, Vector3.Cross(from, v)) < 0f ? -angle : angle;
    }
}
