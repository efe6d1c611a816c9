namespace SideRunner.Engine.Rendering;

/// <summary>One circle of a surface of revolution built by <see cref="MeshBuilder.AddLathe"/>.</summary>
internal readonly record struct LatheRow(float Radius, float Y, float NormalRadial, float NormalY, float V);
