namespace TolviFlumox.Engine;

/// <summary>A line around the outside of a shape. Its width is in ems around text, in canvas units around an image.</summary>
public readonly record struct Outline(Color Color, float Width);
