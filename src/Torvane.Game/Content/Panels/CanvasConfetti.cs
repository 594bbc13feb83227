using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Shows a particle system on the canvas: each live particle places one of a fixed set of
/// confetti images, coloured from a palette by slot and faded with the particle. Slots without
/// a particle are left transparent. Nothing is made or freed while it runs.
/// </summary>
public sealed class CanvasConfetti : Component
{
    public ParticleSystem? system;
    public List<Image> pieces = new();
    public List<Color> colors = new();

    protected override void OnFrame()
    {
        if (system is null) return;
        ReadOnlySpan<Particle> live = system.Particles;
        for (int i = 0; i < pieces.Count; i++)
        {
            Image piece = pieces[i];
            if (i >= live.Length)
            {
                if (piece.Color.A != 0f) piece.Alpha = 0f;
                continue;
            }
            ref readonly Particle p = ref live[i];
            RectTransform rect = piece.RectTransform;
            rect.LocalPosition = new Vector3(p.Position.X, p.Position.Y, 0);
            // A flat piece turning over: its width swings while it falls.
            float turn = MathF.Abs(MathF.Cos(p.Age * (6f + i % 5) + i));
            rect.SizeDelta = new Vector2(p.Size * (0.25f + 0.75f * turn), p.Size * 0.6f);
            Color c = colors.Count > 0 ? colors[i % colors.Count] : Color.White;
            piece.Color = c with { A = c.A * p.Color.A };
        }
    }
}
