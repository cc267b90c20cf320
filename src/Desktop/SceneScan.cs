/*
 * Walks the runtime's object list and sorts the components of live, active objects into lists by
 * kind, for other code to read until the next scan. Scan empties the previous results first, so
 * two frames never mix. Single components go straight into their list, while a mesh needs two
 * components of one object and is added only after that object's components have been walked.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// One walk over the live objects each frame, sorting out what the renderer, the UI and the sound
/// need. The lists are kept between frames, so scanning allocates nothing once they have grown.
/// </summary>
internal sealed class SceneScan
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshItem> Meshes = new();
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<BlobShadow> Shadows = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<AudioSource> AudioSources = new();

    /// <summary>The first enabled directional light.</summary>
    public Light? Sun { get; private set; }

    public void Scan(EngineRuntime runtime)
    {
        Cameras.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Shadows.Clear();
        Particles.Clear();
        Canvases.Clear();
        AudioSources.Clear();
        Sun = null;
        var objects = runtime.objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy || !go.isAlive)
            {
                continue;
            }
            var components = go.components;
            MeshRenderer? meshRenderer = null;
            MeshFilter? meshFilter = null;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                // A component whose filter fails matches no case and is dropped for this scan.
                switch (c)
                {
                    case MeshFilter f: meshFilter = f; break;
                    case MeshRenderer r when r.enabled: meshRenderer = r; break;
                    // Unlike the renderers, audio sources are listed without an enabled test, so a
                    // reader must check that itself.
                    case AudioSource a: AudioSources.Add(a); break;
                    case Camera cam when cam.enabled: Cameras.Add(cam); break;
                    case SpriteRenderer s when s.enabled && s.sprite != null: Sprites.Add(s); break;
                    case BlobShadow b when b.enabled: Shadows.Add(b); break;
                    case ParticleSystem p when p.enabled && p.particleCount > 0: Particles.Add(p); break;
                    case Canvas canvas when canvas.enabled: Canvases.Add(canvas); break;
                    // The null test keeps the first match in object order; later directional
                    // lights are ignored.
                    case Light l when l.enabled && l.type == LightType.Directional && Sun == null: Sun = l; break;
                }
            }
            // Filter and renderer may come in either order, so they are paired here. A disabled
            // renderer left its variable null, which drops the mesh.
            if (meshRenderer != null && meshFilter?.mesh != null)
            {
                Meshes.Add(new MeshItem(meshRenderer, meshFilter.mesh));
            }
        }
    }
}
