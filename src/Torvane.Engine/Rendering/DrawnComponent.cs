namespace Torvane.Engine;

/// <summary>A component the host draws: it is on its scene's <see cref="DrawList"/> while enabled.</summary>
public abstract class DrawnComponent : Component
{
    // The list joined, kept so that leaving works even once the object has left its scene.
    [NotCopied] private DrawList? list;

    private protected DrawnComponent() { }

    protected internal sealed override void OnEnable()
    {
        list = DrawList.Of(SceneObject.Scene!);
        list.Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        list?.Remove(this);
        list = null;
    }
}
