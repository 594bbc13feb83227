namespace Torvane.Engine;

/// <summary>Frame work times of a run in milliseconds: median, 95th and 99th percentiles, maximum.</summary>
public readonly record struct FrameTimeSummary(double P50, double P95, double P99, double Max);
