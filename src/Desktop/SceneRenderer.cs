/*
 * Turns a scanned scene into raylib draw calls, one pass per camera in rising depth order. In a
 * pass, opaque meshes that share mesh, colour and unlit flag are gathered into batches and drawn
 * together, see-through ones follow from far to near, and shadows, sprites and particles come last
 * through the batch shader with depth writes off. Engine positions have their z negated on the way
 * to raylib, either by DrawSpace or where vertices are written. Batches outlive the frame, but
 * their counts return to zero within a pass, so one table serves several cameras. The frame number
 * passed to Draw is the clock by which unused meshes, textures and batches are let go.
 */
using Raylib_cs;
using SavannaSprint.Engine;
using N = System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace SavannaSprint.Desktop;

/// <summary>
/// Draws the 3D view: every enabled camera by depth (the first clears to its background colour),
/// the mesh renderers flat-shaded by the sun and the ambient light, fogged, bent by the curved
/// world, culled by distance (far plane or fog end) and behind the camera; then the blob shadows,
/// the sprites and the particles through the batch shader.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSegments = 16;
    /// <summary>
    /// Height of the shadow disc above the ground it falls on, so that the two surfaces do not
    /// share a depth and flicker.
    /// </summary>
    private const float ShadowLift = 0.03f;

    private readonly WorldShaders _shaders;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly Material _material;
    private readonly Material _instancedMaterial;
    /// <summary>
    /// Holds one batch per mesh, packed colour and unlit flag. Changing a renderer's colour
    /// therefore moves it to another batch.
    /// </summary>
    private readonly Dictionary<BatchKey, MeshBatch> _batches = new();
    /// <summary>
    /// Batches that received a copy in the current camera's pass; emptied before the pass ends, so
    /// the next camera starts clean.
    /// </summary>
    private readonly List<MeshBatch> _usedBatches = new();
    private readonly List<BatchKey> _staleBatches = new();
    private readonly Stack<MeshBatch> _spareBatches = new(); // dropped batches, kept for the next new key
    /// <summary>
    /// A threshold for cleaning, not a cap: the table may grow past it between two evictions, and
    /// stays past it while the batches are in recent use.
    /// </summary>
    private const int KeptBatches = 4096;
    private readonly Texture2D _puff;
    private readonly List<Camera> _cameras = new();
    private readonly List<(MeshItem item, float distance)> _transparent = new();
    /// <summary>
    /// One entry more than there are segments: the last repeats the first angle after a full turn,
    /// so segment 15 can read entry 16 without wrapping.
    /// </summary>
    private readonly float[] _cos = new float[ShadowSegments + 1];
    private readonly float[] _sin = new float[ShadowSegments + 1];
    /// <summary>
    /// The operands are swapped to sort downwards: for distances 10 and 30 it compares 30 with 10,
    /// gets a positive result and puts 30 first.
    /// </summary>
    private static readonly Comparison<(MeshItem item, float distance)> FarthestFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>
    /// Needs an open window, since shaders and textures are uploaded here. Two materials are kept
    /// because single and instanced draws use different shaders.
    /// </summary>
    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _shaders = new WorldShaders();
        var m = Raylib.LoadMaterialDefault();
        m.Shader = _shaders.Lit;
        _material = m;
        var mi = Raylib.LoadMaterialDefault();
        mi.Shader = _shaders.LitInstanced;
        _instancedMaterial = mi;
        // A white disc fading to clear at the rim, so a particle's vertex colour alone tints it.
        // The image is main memory and is freed once its texture is uploaded.
        var puff = Raylib.GenImageGradientRadial(32, 32, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
        for (var i = 0; i <= ShadowSegments; i++)
        {
            var a = i * 2f * MathF.PI / ShadowSegments;
            _cos[i] = MathF.Cos(a);
            _sin[i] = MathF.Sin(a);
        }
    }

    public bool ShadersValid => _shaders.Valid;

    /// <summary>Meshes drawn and culled in the last frame, over all cameras.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draw calls the meshes took in the last frame (copies of one mesh share one).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>
    /// Counted per camera like the drawn ones, so a mesh outside the view of two cameras adds two.
    /// </summary>
    public int CulledMeshes { get; private set; }

    public void Draw(EngineRuntime runtime, SceneScan scan, int frame)
    {
        DrawnMeshes = 0;
        CulledMeshes = 0;
        MeshDrawCalls = 0;
        _cameras.Clear();
        foreach (var c in scan.Cameras)
        {
            // Insertion sort by depth. The strict comparison keeps cameras of equal depth in scan
            // order: depths 1, 0, 0 come out as the second, the third, then the first.
            var i = _cameras.Count;
            while (i > 0 && _cameras[i - 1].depth > c.depth)
            {
                i--;
            }
            _cameras.Insert(i, c);
        }
        // With no camera nothing else would clear the window, and the previous picture would
        // remain.
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRl(runtime.renderSettings.fogColor));
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(runtime, scan, _cameras[i], i == 0, frame);
        }
        // Runs after drawing, so what this frame used already carries the current frame number
        // when its age is judged.
        if (frame % 120 == 0)
        {
            _meshes.Evict(frame);
            _textures.Evict(frame);
            EvictBatches(frame);
        }
    }

    private void DrawCamera(EngineRuntime runtime, SceneScan scan, Camera cam, bool clear, int frame)
    {
        if (clear)
        {
            Raylib.ClearBackground(ToRl(cam.backgroundColor));
        }
        var ct = cam.transform;
        var camPos = ct.position;
        var forward = ct.forward;
        var drawPos = DrawSpace.ToDraw(camPos);
        var view = new Camera3D(drawPos, drawPos + DrawSpace.ToDraw(forward), DrawSpace.ToDraw(ct.up),
            Math.Clamp(cam.fieldOfView, 1f, 179f), CameraProjection.Perspective);
        // Keeps the projection valid whatever the camera says: near is at least 0.01 and far at
        // least 0.1 beyond it, so near 0.3 with far 0.2 gives 0.3 and 0.4. Set before BeginMode3D,
        // which builds the projection from these planes.
        var near = MathF.Max(0.01f, cam.nearClipPlane);
        Rlgl.SetClipPlanes(near, MathF.Max(near + 0.1f, cam.farClipPlane));

        var rs = runtime.renderSettings;
        var sun = scan.Sun;
        // Without a sun the light colour is zero and the direction points straight down; a zero
        // direction would turn into NaN when normalised below.
        var sunDir = sun != null ? DrawSpace.ToDraw(sun.transform.forward) : new N.Vector3(0f, -1f, 0f);
        var sunColor = sun != null ? ToVec(sun.color) * sun.intensity : N.Vector3.Zero;
        var fogParams = new N.Vector3(rs.fogStartDistance, rs.fogEndDistance, rs.fog ? 1f : 0f);
        _shaders.SetFrame(drawPos, CurvedWorld.From(runtime), ToVec(rs.fogColor), fogParams, N.Vector3.Normalize(sunDir), sunColor, ToVec(rs.ambientLight));

        // The nearer of far plane and fog end: far 500 with fog ending at 120 gives 120. A fog end
        // of zero or less is ignored, as it would cull the whole scene.
        var maxDistance = cam.farClipPlane;
        if (rs.fog && rs.fogEndDistance > 0f)
        {
            maxDistance = MathF.Min(maxDistance, rs.fogEndDistance);
        }

        // Both sizes are held to at least 1, so a window with no height does not divide by zero.
        var aspect = (float)Math.Max(1, Raylib.GetScreenWidth()) / Math.Max(1, Raylib.GetScreenHeight());
        var frustum = new ViewCone(camPos, forward, ct.right, ct.up, view.FovY, aspect, maxDistance, cam.farClipPlane, CurvedWorld.From(runtime));

        Raylib.BeginMode3D(view);
        DrawMeshes(scan, frustum, frame);
        Raylib.BeginShaderMode(_shaders.Batch);
        // Flat quads and discs must show from both sides, and negating z also flips their winding.
        // With depth writes off, overlapping blended pieces do not cut holes in one another, while
        // meshes in front still hide them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // below high quality, shadows and particles are drawn near the camera only
        var high = runtime.screen.qualityLevel >= QualitySettings.High;
        DrawShadows(scan, camPos, high ? maxDistance : maxDistance * 0.4f);
        DrawSprites(scan, camPos, maxDistance, frame);
        DrawParticles(scan, ct, camPos, high ? maxDistance : maxDistance * 0.5f);
        // Rlgl queues vertices, so they are flushed while depth writes and culling are still off;
        // restoring the state first would draw the queued ones with the wrong settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Opaque meshes are all drawn before the first see-through one, which has to blend over what
    /// lies behind it.
    /// </summary>
    private void DrawMeshes(SceneScan scan, in ViewCone view, int frame)
    {
        _transparent.Clear();
        foreach (var item in scan.Meshes)
        {
            var r = item.Renderer;
            var t = r.transform;
            var b = item.Mesh.bounds;
            var centre = t.TransformPoint(b.center);
            var s = t.lossyScale;
            // A sphere around the scaled bounds: half the box diagonal times the largest scale,
            // made positive because mirrored objects have negative scale. Extents (1, 2, 2) have
            // length 3, so scale (1, -2, 1) gives radius 6.
            var radius = b.extents.magnitude * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
            if (!view.Sees(centre, radius, r.unlit, out var distance))
            {
                CulledMeshes++;
                continue;
            }
            if (r.color.a < 0.999f)
            {
                _transparent.Add((item, distance));
                continue;
            }
            var color = ToRl(r.color);
            // Packs the four bytes into one number, red lowest: 255, 128, 0, 255 becomes
            // 0xFF0080FF. Colours that round to the same bytes share a batch.
            var key = new BatchKey(item.Mesh, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), r.unlit);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = TakeBatch(item.Mesh, color, r.unlit);
                _batches.Add(key, batch);
            }
            // A zero count marks the first copy in this pass, so the batch enters the used list
            // once however many copies follow.
            if (batch.Count == 0)
            {
                _usedBatches.Add(batch);
            }
            batch.Add(DrawSpace.ModelMatrix(t.localToWorldMatrix));
        }
        foreach (var batch in _usedBatches)
        {
            DrawBatch(batch, frame);
            // Reset even when the mesh could not be drawn; a leftover count would keep the batch
            // off the next used list and its copies would go undrawn.
            batch.Count = 0;
            batch.LastUsed = frame;
        }
        _usedBatches.Clear();
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var (item, _) in _transparent)
            {
                if (_meshes.TryGet(item.Mesh, frame, out RlMesh gpu))
                {
                    var r = item.Renderer;
                    DrawOne(gpu, ToRl(r.color), r.unlit, DrawSpace.ModelMatrix(r.transform.localToWorldMatrix));
                }
            }
            Rlgl.EnableDepthMask();
        }
    }

    private void DrawBatch(MeshBatch batch, int frame)
    {
        if (!_meshes.TryGet(batch.Mesh, frame, out RlMesh gpu))
        {
            return;
        }
        // A lone copy takes the plain path and its non-instanced shader.
        if (batch.Count == 1)
        {
            DrawOne(gpu, batch.Color, batch.Unlit, batch.Transforms[0]);
            return;
        }
        _shaders.SetUnlit(batch.Unlit, instanced: true);
        // Maps points to memory shared by all draws with this material, so the colour must be set
        // again before each batch.
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
        // Pins the array so the garbage collector cannot move it while native code reads it. The
        // count is passed separately, as entries past it are not part of this pass.
        fixed (N.Matrix4x4* transforms = batch.Transforms)
        {
            Raylib.DrawMeshInstanced(gpu, _instancedMaterial, transforms, batch.Count);
        }
        // Fifty copies add fifty meshes but a single draw call.
        DrawnMeshes += batch.Count;
        MeshDrawCalls++;
    }

    private void DrawOne(RlMesh gpu, RlColor color, bool unlit, N.Matrix4x4 model)
    {
        _shaders.SetUnlit(unlit, instanced: false);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(gpu, _material, model);
        DrawnMeshes++;
        MeshDrawCalls++;
    }

    /// <summary>
    /// Lets go of everything uploaded or batched (a scene was taken down): the old scene's meshes
    /// and sprites leave the card and stop being held here, and the next frame uploads what it draws.
    /// </summary>
    public void ReleaseAll()
    {
        _meshes.Clear();
        _textures.Clear();
        // The batches are put aside before the table is cleared, so TakeBatch can hand the same
        // objects out again for the next scene.
        foreach (var batch in _batches.Values)
        {
            batch.Park();
            _spareBatches.Push(batch);
        }
        _batches.Clear();
    }

    /// <summary>
    /// The batch must carry the same mesh, colour and flag as the key it is stored under, because
    /// DrawBatch reads them from the batch and not from the key.
    /// </summary>
    private MeshBatch TakeBatch(Engine.Mesh mesh, RlColor color, bool unlit)
    {
        if (_spareBatches.TryPop(out var batch))
        {
            batch.Reuse(mesh, color, unlit);
            return batch;
        }
        return new MeshBatch(mesh, color, unlit);
    }

    /// <summary>
    /// Batches are kept for the scene's life, so a piece that comes back finds its batch with the
    /// room it grew to; only a table past <see cref="KeptBatches"/> (meshes made on the fly) drops
    /// the ones unused for a while.
    /// </summary>
    private void EvictBatches(int frame)
    {
        if (_batches.Count <= KeptBatches)
        {
            return;
        }
        foreach (var (key, batch) in _batches)
        {
            if (frame - batch.LastUsed > MeshCache.EvictAfterFrames)
            {
                _staleBatches.Add(key);
            }
        }
        foreach (var key in _staleBatches)
        {
            if (_batches.Remove(key, out var batch))
            {
                batch.Park();
                _spareBatches.Push(batch);
            }
        }
        _staleBatches.Clear();
    }

    /// <summary>
    /// Draws each shadow as a fan of triangles, dark at the centre and clear at the rim, which
    /// gives a soft edge without a texture of its own.
    /// </summary>
    private void DrawShadows(SceneScan scan, Engine.Vector3 camPos, float maxDistance)
    {
        if (scan.Shadows.Count == 0)
        {
            return;
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var shadow in scan.Shadows)
        {
            var t = shadow.transform;
            var p = t.position;
            if ((p - camPos).magnitude > maxDistance + shadow.radius)
            {
                continue;
            }
            // The ground is looked up below the offset position, and Place turns the result into
            // the disc's centre, radius and darkness. An alpha of 0.004 is about one step in 255,
            // too faint to see.
            var (centre, radius, alpha) = shadow.Place(p, ShadowGround.Below(t, p + shadow.offset, shadow.fadeHeight));
            if (alpha <= 0.004f || radius <= 0f)
            {
                continue;
            }
            var a = MeshConverter.ToByte(alpha);
            var y = centre.y + ShadowLift;
            // Makes room for the whole fan, 16 × 3 = 48 vertices, before it begins, so a full
            // buffer is flushed between shadows and not in the middle of one.
            Rlgl.CheckRenderBatchLimit(ShadowSegments * 3);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < ShadowSegments; i++)
            {
                Rlgl.Color4ub(0, 0, 0, a);
                Rlgl.Vertex3f(centre.x, y, -centre.z);
                Rlgl.Color4ub(0, 0, 0, 0);
                Rlgl.Vertex3f(centre.x + _cos[i] * radius, y, -(centre.z + _sin[i] * radius));
                Rlgl.Vertex3f(centre.x + _cos[i + 1] * radius, y, -(centre.z + _sin[i + 1] * radius));
            }
            Rlgl.End();
        }
    }

    private void DrawSprites(SceneScan scan, Engine.Vector3 camPos, float maxDistance, int frame)
    {
        foreach (var s in scan.Sprites)
        {
            var t = s.transform;
            // The sprite's diagonal widens the limit, so a size of (3, 4) is kept up to 5 units
            // beyond it.
            if ((t.position - camPos).magnitude > maxDistance + s.size.magnitude)
            {
                continue;
            }
            // Relies on the scan listing only renderers that have a sprite.
            var tex = _textures.Get(s.sprite!, frame);
            var hw = s.size.x * 0.5f;
            var hh = s.size.y * 0.5f;
            var tl = t.TransformPoint(new Engine.Vector3(-hw, hh, 0f));
            var bl = t.TransformPoint(new Engine.Vector3(-hw, -hh, 0f));
            var br = t.TransformPoint(new Engine.Vector3(hw, -hh, 0f));
            var tr = t.TransformPoint(new Engine.Vector3(hw, hh, 0f));
            var c = ToRl(s.color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Corners run top left, bottom left, bottom right, top right, with texture v going
            // from 0 at the top to 1 at the bottom.
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(tl.x, tl.y, -tl.z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(bl.x, bl.y, -bl.z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(br.x, br.y, -br.z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(tr.x, tr.y, -tr.z);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(SceneScan scan, Engine.Transform cam, Engine.Vector3 camPos, float maxDistance)
    {
        var right = cam.right;
        var up = cam.up;
        foreach (var ps in scan.Particles)
        {
            // Judged by the emitter's position, not its particles: with a limit of 100, an emitter
            // 109 away is drawn whole and one 111 away is skipped whole.
            if ((ps.transform.position - camPos).magnitude > maxDistance + 10f)
            {
                continue;
            }
            var particles = ps.particles;
            if (ps.renderMode == ParticleRenderMode.Cube)
            {
                for (var i = 0; i < particles.Length; i++)
                {
                    ref readonly var p = ref particles[i];
                    var size = ps.SizeOf(p);
                    Raylib.DrawCube(DrawSpace.ToDraw(p.position), size, size, size, ToRl(ps.ColorOf(p)));
                }
                continue;
            }
            Rlgl.SetTexture(_puff.Id);
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var h = ps.SizeOf(p) * 0.5f;
                var c = ToRl(ps.ColorOf(p));
                // Half the size along the camera's own right and up axes, so the quad faces the
                // camera: size 2 reaches 1 unit each way from the particle.
                var r = right * h;
                var u = up * h;
                var q = p.position;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(q - r + u, 0f, 0f);
                Corner(q - r - u, 0f, 1f);
                Corner(q + r - u, 1f, 1f);
                Corner(q + r + u, 1f, 0f);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }

        static void Corner(Engine.Vector3 v, float u, float w)
        {
            Rlgl.TexCoord2f(u, w);
            Rlgl.Vertex3f(v.x, v.y, -v.z);
        }
    }

    public static RlColor ToRl(Engine.Color c) =>
        new(MeshConverter.ToByte(c.r), MeshConverter.ToByte(c.g), MeshConverter.ToByte(c.b), MeshConverter.ToByte(c.a));

    /// <summary>
    /// Drops alpha and leaves the channels unclamped, so a sun colour times its intensity may
    /// exceed 1.
    /// </summary>
    private static N.Vector3 ToVec(Engine.Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Call while the window is still open, since this frees graphics memory. The texture cache was
    /// handed in by the caller and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadTexture(_puff);
        _shaders.Dispose();
    }
}
