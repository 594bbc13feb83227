/*
 * Builds the scene that the desktop smoke test draws and measures. Build makes the scene, a camera
 * looking straight down, the hex board with its gears, and then a marker, glass disc, line,
 * particles and label placed clear of the board. Spin keeps the gears turning, so the picture
 * changes from frame to frame. The public constants are shared with the test, which looks for
 * those colours and positions in the screenshot.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>A board of 127 hex cells with a turning toothed gear on each, seen from above.</summary>
internal static class GearBoardScene
{
    public const int Rings = 6; // 1 + 3 * 6 * 7 = 127 cells
    /// <summary>
    /// Distance from a cell's centre to the middle of a side, so neighbouring centres are 0.8
    /// apart.
    /// </summary>
    public const float InnerRadius = 0.4f;
    public static readonly Color Background = Color.FromBytes(20, 24, 32);
    public static readonly Color MarkerColor = Color.FromBytes(255, 0, 255);
    public static readonly Vector3 MarkerPosition = new(0f, 1f, -6.5f);
    public const float LineZ = -8f;

    /// <summary>
    /// Scales the turn by the frame time, so the speed in degrees a second does not depend on the
    /// frame rate.
    /// </summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond = 90f;
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }

    public static (Engine.Scene scene, Camera camera, int cells) Build()
    {
        var scene = new Engine.Scene();
        var camObj = SceneObject.Create("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Background;
        camObj.Transform.Position = new Vector3(0, 10, 0);
        camObj.Transform.EulerAngles = new Vector3(90, 0, 0);

        // Distance from centre to corner: 0.4 / cos 30 is about 0.462. The hex mesh takes 0.95 of
        // it, which leaves a gap between cells.
        float corner = InnerRadius / MathF.Cos(30f * Euler.Deg2Rad);
        Mesh hex = MeshBuilder.HexPrism(corner * 0.95f, 0.2f);
        Mesh gear = MeshBuilder.Gear(10, InnerRadius * 0.9f, InnerRadius * 0.72f, 0.12f);
        var cellMats = new[] { new Material("cellA") { Color = Color.FromBytes(90, 100, 120) }, new Material("cellB") { Color = Color.FromBytes(110, 120, 140) } };
        var gearMats = new Material[5];
        // The casts need results from 0 to 255. The last material, i = 4, gets 80, 220, 200; at i
        // = 6 green would reach 270.
        for (int i = 0; i < gearMats.Length; i++) gearMats[i] = new Material("gear" + i) { Color = Color.FromBytes((byte)(200 - 30 * i), (byte)(120 + 25 * i), (byte)(60 + 35 * i)) };

        var board = SceneObject.Create("Board");
        int cells = 0;
        // q and r are slanted grid axes, and the bounds on r keep q + r within -6 to 6, which cuts
        // a hexagon out of the square. Columns hold 7 cells at q = -6, 13 at q = 0 and 7 again at
        // q = 6.
        for (int q = -Rings; q <= Rings; q++)
            for (int r = Math.Max(-Rings, -q - Rings); r <= Math.Min(Rings, -q + Rings); r++)
            {
                // A step in q moves 0.8 along x. A step in r moves 0.4 along x and about 0.693
                // along z, which is again 0.8 in all.
                var pos = new Vector3(2 * InnerRadius * (q + r * 0.5f), 0, 1.5f * corner * r);
                var cell = SceneObject.Create("Cell", board.Transform);
                cell.Transform.LocalPosition = pos;
                var cr = cell.AddComponent<MeshRenderer>();
                cr.Mesh = hex;
                // q - r goes down to -12, and a negative remainder would be an invalid index.
                // Adding the even 60 keeps it positive without changing odd or even.
                cr.SharedMaterial = cellMats[(q - r + 60) % 2];

                var g = SceneObject.Create("Gear", cell.Transform);
                g.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
                var gr = g.AddComponent<MeshRenderer>();
                gr.Mesh = gear;
                gr.SharedMaterial = gearMats[cells % gearMats.Length];
                // The running cell number picks both colour and direction, so it must be raised
                // only after the gear is set up.
                g.AddComponent<Spin>().DegreesPerSecond = cells % 2 == 0 ? 90f : -90f;
                cells++;
            }

        var marker = SceneObject.Create("Marker");
        marker.Transform.Position = MarkerPosition;
        var mr = marker.AddComponent<MeshRenderer>();
        mr.Mesh = MeshBuilder.Box(new Vector3(0.6f, 0.2f, 0.6f));
        // Unlit keeps the drawn pixel equal to MarkerColor, which the smoke test compares exactly.
        mr.SharedMaterial = new Material("marker") { Color = MarkerColor, Shader = "Unlit" };

        var glass = SceneObject.Create("Glass");
        glass.Transform.Position = new Vector3(-3f, 1f, -6.5f);
        var glr = glass.AddComponent<MeshRenderer>();
        glr.Mesh = MeshBuilder.Disc(0.6f);
        glr.SharedMaterial = new Material("glass") { Color = new Color(1, 1, 1, 0.5f), AlphaBlend = true, RenderQueue = 3000 };

        var line = SceneObject.Create("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-4, 1, LineZ), new Vector3(4, 1, LineZ) });
        line.Width = 0.3f;
        line.StartColor = line.EndColor = Color.FromBytes(255, 220, 0);

        var sparks = SceneObject.Create("Sparks");
        sparks.Transform.Position = new Vector3(3f, 1f, -6.5f);
        // Emits throughout the run, so particle work is part of the measured frames.
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.StartSpeed = 0.5f;
        ps.RateOverTime = 30f;
        ps.StartSize = 0.2f;

        var label = SceneObject.Create("Label");
        label.Transform.Position = new Vector3(0, 1, 7f);
        var l3 = label.AddComponent<Label3D>();
        l3.Text = "<b>Torvane</b> <color=#FFD000>127</color>";
        l3.FontSize = 0.8f;
        return (scene, cam, cells);
    }
}
