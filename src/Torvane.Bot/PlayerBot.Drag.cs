using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

// Dragging a group: from the slot towards its cell, then steering its centre gear onto it.
public sealed partial class PlayerBot
{
    private void AimAt(Camera cam, Hexa cell)
    {
        anchor = cell;
        to = ScreenPoints.Of(cam, cell.Transform.Position + gearToPointer);
    }

    // Once the pick has moved the hand to the cell of this placement, the drag goes there when the group fits.
    private void FollowHand()
    {
        if (!guided || !group || Camera.Main is not Camera cam || !GuideReader.TryHand(out Vector2 hand)) return;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        if (GuideReader.CellUnderHand(level, hand) is Hexa cell && cell != anchor && chooser.Fits(group!, cell)) AimAt(cam, cell);
    }

    private void Drag(Scene scene)
    {
        FollowHand();
        float k = Math.Min(1f, frames / (float)dragFrames);
        pointer = Vector2.Lerp(from, to, k);
        Point(scene, pointer, true);
        if (k >= 1) Go(Phase.Steer);
    }

    // Corrects the pointer by what still separates the centre gear from its cell. The gear shows
    // where the pointer of two frames ago put it, so the pointer holds still between corrections.
    private void Steer(Scene scene)
    {
        if (frames % 2 == 1)
        {
            Point(scene, pointer, true);
            return;
        }
        Camera? cam = Camera.Main;
        if (!group || !anchor || cam is null || group!.Gears.Count == 0 || !group.Gears[0])
        {
            Go(Phase.Release);
            Point(scene, pointer, false);
            return;
        }
        Vector3 gear = group.Gears[0].Transform.Position;
        Vector3 cell = anchor!.Transform.Position;
        Vector2 error = ScreenPoints.Of(cam, cell) - ScreenPoints.Of(cam, gear);
        if (error.Length() < 1.5f || frames >= SteerFrames)
        {
            Go(Phase.Release);
            Point(scene, pointer, true);
            return;
        }
        pointer += error;
        Point(scene, pointer, true);
    }

    private static Vector3 GroupCentre(GearGroup group)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < group.Gears.Count; i++)
        {
            if (!group.Gears[i]) continue;
            sum += group.Gears[i].Transform.Position;
            n++;
        }
        return n == 0 ? group.Transform.Position : sum / n;
    }

    // Where a pointer meets the drag plane's height, straight below the camera's view.
    private static Vector3 PointerWorld(Camera cam, Vector2 screen)
    {
        Ray ray = cam.ScreenPointToRay(screen);
        float height = GlobalConfigMgr.Instance.clickPanel is { } p ? p.Position.Y + 0.5f : 0.5f;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(t);
    }
}
