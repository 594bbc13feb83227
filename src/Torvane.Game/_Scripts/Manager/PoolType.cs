/// <summary>Where a pool keeps its copies.</summary>
public enum PoolType
{
    /// <summary>A new object "Pool" + template name under the pool manager's object.</summary>
    Obj = 0,
    /// <summary>A new object "Pool" + template name under the world-space canvas.</summary>
    UI = 1,
    /// <summary>The child "PoolParent" of the screen-space camera canvas.</summary>
    ScreenUI = 2,
}
