using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>A mesh renderer with the mesh of its object's filter.</summary>
internal readonly record struct MeshItem(MeshRenderer Renderer, Mesh Mesh);
