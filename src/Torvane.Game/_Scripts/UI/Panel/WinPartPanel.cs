using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The win particle effects: made once at start-up under every later panel, replayed on each win.</summary>
public class WinPartPanel : BaseUIManager
{
    public List<ParticleSystem> parts = new();

    public override void Init()
    {
        base.Init();
        parts.Clear();
        SceneObject.CollectInChildren(parts, includeInactive: false);
    }

    /// <summary>Stops every effect, then plays them all again, in list order.</summary>
    public void PlayPart()
    {
        for (int i = 0; i < parts.Count; i++) parts[i].Stop();
        for (int i = 0; i < parts.Count; i++) parts[i].Play();
    }
}
