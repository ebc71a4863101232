namespace TolviFlumox.Game;

/// <summary>The colour of a vertex, from its position, normal and texture coordinates before the kit places it.</summary>
public delegate Color Shading(Vector3 position, Vector3 normal, Vector2 uv);
