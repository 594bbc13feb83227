namespace Torvane.Engine;

/// <summary>
/// A field that instantiation leaves at the value the copy's constructor gave it
/// (per-instance state such as listener lists or caches).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
