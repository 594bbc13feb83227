/// <summary>A component of a pooled template that knows its pool and is reset when given back.</summary>
public interface IPoolInit
{
    Pool SourcePool { get; set; }

    /// <summary>Resets the component when its object comes back to the pool.</summary>
    void InitToPool();

    /// <summary>Gives the component's object back to its pool.</summary>
    void ReturnToPool();
}
