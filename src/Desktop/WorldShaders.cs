/*
 * Compiles three shader programs when constructed and feeds them the values that the drawing of
 * one camera shares. SetFrame uploads the same camera, bend, fog and light values to all three,
 * and must run again whenever the camera or those values change, because a program keeps its
 * uniforms until they are overwritten. SetUnlit then switches one of the two lit programs between
 * draws. The nested Program holds one shader with its uniform locations and remembers the last
 * unlit value, so repeated switches cost no upload.
 */
using System.Numerics;
using Raylib_cs;

namespace SavannaSprint.Desktop;

/// <summary>The world shaders on the graphics card (lit, lit for instanced copies, batch) and the uniforms set once per camera.</summary>
internal sealed unsafe class WorldShaders : IDisposable
{
    private readonly Program _lit;
    private readonly Program _instanced;
    private readonly Program _batch;

    public WorldShaders()
    {
        // Asked once, so all three programs get their sources prepared for the same OpenGL
        // flavour.
        var es2 = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        _lit = new Program(ShaderSources.LitVertex, ShaderSources.LitFragment, es2);
        _instanced = new Program(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, es2);
        _batch = new Program(ShaderSources.BatchVertex, ShaderSources.BatchFragment, es2);
        // the drawing library passes instanced model matrices through the model-matrix slot
        _instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced.Shader, "instanceTransform");
        // One failed program makes the whole set invalid. Nothing is thrown, so the caller has to
        // check this before drawing.
        Valid = _lit.Valid && _instanced.Valid && _batch.Valid;
    }

    public Shader Lit => _lit.Shader;
    public Shader LitInstanced => _instanced.Shader;
    public Shader Batch => _batch.Shader;
    public bool Valid { get; }

    /// <summary>Sets what every draw of one camera shares: camera, bend, fog, sun and ambient light.</summary>
    public void SetFrame(Vector3 camPos, CurvedWorld bend, Vector3 fogColor, Vector3 fogParams, Vector3 sunDir, Vector3 sunColor, Vector3 ambient)
    {
        _lit.Set(camPos, bend, fogColor, fogParams, sunDir, sunColor, ambient);
        _instanced.Set(camPos, bend, fogColor, fogParams, sunDir, sunColor, ambient);
        _batch.Set(camPos, bend, fogColor, fogParams, sunDir, sunColor, ambient);
    }

    /// <summary>Switches the lit shaders between lit and unlit for the next draws.</summary>
    public void SetUnlit(bool unlit, bool instanced)
    {
        // The two lit programs keep separate flags: switching one leaves the other as it was.
        // SetFrame puts both back to lit.
        if (instanced)
        {
            _instanced.SetUnlit(unlit);
        }
        else
        {
            _lit.SetUnlit(unlit);
        }
    }

    public void Dispose()
    {
        _lit.Dispose();
        _instanced.Dispose();
        _batch.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly int _camPos;
        private readonly int _bend;
        private readonly int _bendStart;
        private readonly int _fogColor;
        private readonly int _fogParams;
        private readonly int _sunDir;
        private readonly int _sunColor;
        private readonly int _ambient;
        private readonly int _unlit;
        /// <summary>
        /// Last value uploaded to the unlit uniform. -1 equals neither 0 nor 1, so the next
        /// SetUnlit is sure to upload.
        /// </summary>
        private float _unlitValue = -1f;

        public Program(string vertex, string fragment, bool es2)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex(vertex, es2), ShaderSources.Fragment(fragment, es2));
            // raylib hands back its default shader when compiling or linking fails, so a usable id
            // alone does not prove that these sources were built.
            Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            // Locations are looked up once here. A name the linked program does not use gives -1,
            // which the setters tolerate.
            _camPos = Raylib.GetShaderLocation(Shader, "camPos");
            _bend = Raylib.GetShaderLocation(Shader, "bend");
            _bendStart = Raylib.GetShaderLocation(Shader, "bendStart");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
            _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambient");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        }

        public Shader Shader { get; }
        public bool Valid { get; }

        public void Set(Vector3 camPos, CurvedWorld bend, Vector3 fogColor, Vector3 fogParams, Vector3 sunDir, Vector3 sunColor, Vector3 ambient)
        {
            // The bend's three components and the shared scale travel in one vec4, with the scale
            // in w.
            var b = new Vector4(bend.X, bend.Y, bend.Z, CurvedWorld.Scale);
            var start = bend.CameraOffset + bend.Bias;
            Vec3(_camPos, camPos);
            Raylib.SetShaderValue(Shader, _bend, &b, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _bendStart, &start, ShaderUniformDataType.Float);
            Vec3(_fogColor, fogColor);
            Vec3(_fogParams, fogParams);
            Vec3(_sunDir, sunDir);
            Vec3(_sunColor, sunColor);
            Vec3(_ambient, ambient);
            // Forgetting the cached value forces the upload of 0 below, so each frame's setup
            // starts lit even if the last draw was unlit.
            _unlitValue = -1f;
            SetUnlit(false);
        }

        public void SetUnlit(bool unlit)
        {
            var v = unlit ? 1f : 0f;
            // After Set the cache is 0: SetUnlit(false) returns here, SetUnlit(true) uploads 1,
            // and a second SetUnlit(true) returns again.
            if (v == _unlitValue || _unlit < 0)
            {
                return;
            }
            _unlitValue = v;
            Raylib.SetShaderValue(Shader, _unlit, &v, ShaderUniformDataType.Float);
        }

        private void Vec3(int loc, Vector3 v)
        {
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
            }
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
