/*
 * Holds the GLSL bodies and joins each to the preamble for its stage and language version. The
 * bodies use the macros VIN, VOUT, FIN and FRAG, which only the preambles define, so a body must
 * pass through Vertex or Fragment before it can compile. Bend and Fog are snippets spliced in
 * between a body's declarations and its main. Vertex bodies pass on the world position from before
 * the bend, so fog follows the straight distance to the camera.
 */
namespace SavannaSprint.Desktop;

/// <summary>
/// The world shaders, written once for GLSL 330 and turned into GLSL 100 by a small preamble when
/// the context is OpenGL ES 2. Both bend every vertex with the curved-world formula of
/// <see cref="CurvedWorld"/> (ahead along the engine's +z, which is drawing −z) and fog by the
/// distance to the camera. The lit shader lights each flat face by the sun and the ambient light;
/// the batch shader draws world-space quads and triangles (shadows, particles, sprites).
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Declares camPos itself, so a body that includes it must not declare it again. With camPos.z
    /// 0, bendStart 10 and a vertex at z −30, d is 20 and the offset is bend.xyz times 400*bend.w.
    /// The max leaves vertices nearer than bendStart, or behind the camera, where they are.
    /// </summary>
    private const string Bend = """
        uniform vec3 camPos;
        uniform vec4 bend;
        uniform float bendStart;
        vec4 bendWorld(vec4 world)
        {
            float d = max(0.0, (camPos.z - world.z) - bendStart);
            float s = d*d*bend.w;
            world.x += bend.x*s;
            world.y += bend.y*s;
            world.z += bend.z*s;
            return world;
        }
        """;

    /// <summary>
    /// Uses camPos without declaring it, so the body must do so before this snippet. fogParams
    /// holds the start distance, the end distance and the strongest fog: with 20, 100 and 0.8, a
    /// point 60 away gets 0.5*0.8 = 0.4. The 0.001 floor avoids a division by zero when start and
    /// end are equal.
    /// </summary>
    private const string Fog = """
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        float fogAmount(vec3 world)
        {
            float dist = length(world - camPos);
            return clamp((dist - fogParams.x)/max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0)*fogParams.z;
        }
        """;

    /// <summary>
    /// The normal is multiplied with w = 0 so that translation does not move it. sunDir points the
    /// way the light travels, hence the minus sign in the dot product. With unlit at 1 the mix
    /// gives white light, leaving vertex colour times colDiffuse.
    /// </summary>
    public const string LitVertex = """
        VIN vec3 vertexPosition;
        VIN vec3 vertexNormal;
        VIN vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float unlit;
        VOUT vec4 vColor;
        VOUT vec3 vWorld;
        """ + Bend + """

        void main()
        {
            vec4 world = matModel*vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal*vec4(vertexNormal, 0.0)).xyz);
            float lambert = max(dot(n, -sunDir), 0.0);
            vec3 light = mix(ambient + sunColor*lambert, vec3(1.0), unlit);
            vec4 base = vertexColor*colDiffuse;
            vColor = vec4(base.rgb*light, base.a);
            vWorld = world.xyz;
            gl_Position = matProjection*matView*bendWorld(world);
        }
        """;

    /// <summary>The lit vertex shader for many copies of one mesh: each copy's model matrix comes as a per-instance attribute.</summary>
    public const string LitInstancedVertex = """
        VIN vec3 vertexPosition;
        VIN vec3 vertexNormal;
        VIN vec4 vertexColor;
        VIN mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float unlit;
        VOUT vec4 vColor;
        VOUT vec3 vWorld;
        """ + Bend + """

        void main()
        {
            vec4 world = instanceTransform*vec4(vertexPosition, 1.0);
            // model matrices are rotation times scale: the normal turns by the rotation over the scale
            mat3 m = mat3(instanceTransform[0].xyz, instanceTransform[1].xyz, instanceTransform[2].xyz);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m*(vertexNormal/s2));
            float lambert = max(dot(n, -sunDir), 0.0);
            vec3 light = mix(ambient + sunColor*lambert, vec3(1.0), unlit);
            vec4 base = vertexColor*colDiffuse;
            vColor = vec4(base.rgb*light, base.a);
            vWorld = world.xyz;
            gl_Position = matProjection*matView*bendWorld(world);
        }
        """;

    /// <summary>
    /// An unlit value of 1 cancels the fog as well as the lighting. Alpha passes through unfogged.
    /// </summary>
    public const string LitFragment = """
        FIN vec4 vColor;
        FIN vec3 vWorld;
        uniform vec3 camPos;
        uniform float unlit;
        """ + Fog + """

        void main()
        {
            float f = fogAmount(vWorld)*(1.0 - unlit);
            FRAG = vec4(mix(vColor.rgb, fogColor, f), vColor.a);
        }
        """;

    /// <summary>
    /// Positions arrive in world space, so there is no model matrix, and the bend can be applied
    /// before mvp.
    /// </summary>
    public const string BatchVertex = """
        VIN vec3 vertexPosition;
        VIN vec2 vertexTexCoord;
        VIN vec4 vertexColor;
        uniform mat4 mvp;
        VOUT vec2 vUv;
        VOUT vec4 vColor;
        VOUT vec3 vWorld;
        """ + Bend + """

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0);
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vWorld = world.xyz;
            gl_Position = mvp*bendWorld(world);
        }
        """;

    /// <summary>
    /// Fog also fades alpha here, so distant quads vanish instead of showing as fog-coloured
    /// shapes: at f = 0.25, an alpha of 0.8 becomes 0.6.
    /// </summary>
    public const string BatchFragment = """
        FIN vec2 vUv;
        FIN vec4 vColor;
        FIN vec3 vWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 camPos;
        """ + Fog + """

        void main()
        {
            vec4 c = texture(texture0, vUv)*vColor*colDiffuse;
            float f = fogAmount(vWorld);
            FRAG = vec4(mix(c.rgb, fogColor, f), c.a*(1.0 - f));
        }
        """;

    /// <summary>
    /// The #version directive must come before everything else in a shader, so the preamble always
    /// goes in front of the body.
    /// </summary>
    private const string Vertex330 = "#version 330\n#define VIN in\n#define VOUT out\n";
    private const string Fragment330 = "#version 330\n#define FIN in\nout vec4 finalColor;\n#define FRAG finalColor\n";
    /// <summary>
    /// The precision matches the fragment preamble because GLSL ES requires a uniform used in both
    /// stages, such as camPos, to have the same precision in each.
    /// </summary>
    private const string Vertex100 = "#version 100\nprecision mediump float;\n#define VIN attribute\n#define VOUT varying\n";
    /// <summary>
    /// GLSL ES fragment shaders have no default float precision, so it must be set here. The
    /// texture macro replaces whole tokens only, which leaves the name texture0 alone.
    /// </summary>
    private const string Fragment100 = "#version 100\nprecision mediump float;\n#define FIN varying\n#define FRAG gl_FragColor\n#define texture texture2D\n";

    /// <summary>
    /// Both stages of one program need the same es2 value, since their language versions and
    /// varyings have to match.
    /// </summary>
    public static string Vertex(string body, bool es2) => (es2 ? Vertex100 : Vertex330) + body + "\n";

    public static string Fragment(string body, bool es2) => (es2 ? Fragment100 : Fragment330) + body + "\n";
}
