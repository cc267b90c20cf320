using EngineMesh = SavannaSprint.Engine.Mesh;

namespace SavannaSprint.Desktop;

/// <summary>What copies must share to be drawn together: the mesh (by reference), the colour and unlit.</summary>
internal readonly record struct BatchKey(EngineMesh Mesh, uint Color, bool Unlit);
