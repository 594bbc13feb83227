using Torvane.Engine;

/// <summary>Marks a service manager: the registry below which it sits files it by its type's full name.</summary>
public class BaseFuncManager : Component
{
}
