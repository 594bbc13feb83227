namespace Torvane.Engine;

/// <summary>A call of the handler named <see cref="FunctionName"/>, <see cref="Time"/> seconds into a clip.</summary>
public readonly record struct ClipEvent(float Time, string FunctionName);
