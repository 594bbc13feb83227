namespace Torvane.Engine;

/// <summary>A colour at a time (0..1) along a <see cref="Gradient"/>; its alpha is not used.</summary>
public readonly record struct ColorStop(Color Color, float Time);

/// <summary>An opacity at a time (0..1) along a <see cref="Gradient"/>.</summary>
public readonly record struct AlphaStop(float Alpha, float Time);
