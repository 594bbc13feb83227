using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>Gives a pooled effect back once its particles have played out.</summary>
public sealed class EffectAutoHide : Component
{
    [NotCopied] private ParticleSystem? ps;
    [NotCopied] private bool played;

    protected override void OnEnable() => played = false;

    protected override void OnFrame()
    {
        ps ??= GetComponent<ParticleSystem>();
        if (ps is null) return;
        if (ps.IsAlive()) { played = true; return; }
        if (played) SceneObject.SetActive(false);
    }
}
