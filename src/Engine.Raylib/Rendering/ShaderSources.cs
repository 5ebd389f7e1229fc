namespace Engine.Raylib.Rendering;

/// <summary>
/// Our GLSL 330 shaders. Lighting happens in world space in the engine's own left-handed frame;
/// only the view matrix flips z for OpenGL, so normals and the sun direction need no conversion.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Shared by the lit and unlit shaders. With INSTANCED defined, the model matrix comes per instance
    /// (raylib then sends view × projection as mvp); normals use the matrix's rotation part, which is
    /// right for the uniform scales that instanced scenery uses. The instance matrix sits at a fixed
    /// attribute slot in every instanced shader: raylib leaves the per-instance divisor set on the
    /// mesh's vertex array, so a slot shared with a vertex attribute would break later draws.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShadowPos = lightVP * world;
        }
        """;


    /// <summary>
    /// The lit surface, compiled once per set of switches (see <see cref="SurfaceVariant"/>):
    /// TEXTURED, SHADOWS (1 hard, 2 soft), SPECULAR, REFLECTIONS, FOG. Software GL runs every branch
    /// of a shader for every pixel whatever its uniforms say, so what a draw does not use is left
    /// out of its program rather than switched off.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 viewPos;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float smoothness;
        out vec4 finalColor;

        #if SHADOWS > 0
        float sunVisibility(vec3 n, vec3 l)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(n, l)), 0.0012);
            float depth = p.z - bias;
        #if SHADOWS == 1
            return texture(shadowMap, p.xy).r < depth ? 0.0 : 1.0;
        #else
            // Four taps on a rotated grid: soft edges at less than half the cost of a 3 × 3 kernel.
            float lit = 0.0;
            lit += texture(shadowMap, p.xy + vec2(-0.4, -1.2) * shadowTexel).r < depth ? 0.0 : 1.0;
            lit += texture(shadowMap, p.xy + vec2(1.2, -0.4) * shadowTexel).r < depth ? 0.0 : 1.0;
            lit += texture(shadowMap, p.xy + vec2(0.4, 1.2) * shadowTexel).r < depth ? 0.0 : 1.0;
            lit += texture(shadowMap, p.xy + vec2(-1.2, 0.4) * shadowTexel).r < depth ? 0.0 : 1.0;
            return lit * 0.25;
        #endif
        }
        #endif

        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(sunDirection);
            float ndl = max(dot(n, l), 0.0);
        #if SHADOWS > 0
            float shade = ndl > 0.0 ? mix(1.0, sunVisibility(n, l), shadowStrength) : 1.0;
        #else
            float shade = 1.0;
        #endif
            vec3 ambient = ambientColor * (0.75 + 0.25 * n.y);
            vec3 color = albedo.rgb * (ambient + sunColor * ndl * shade);
        #if defined(SPECULAR) || defined(REFLECTIONS)
            vec3 v = normalize(viewPos - fragPosition);
        #endif
        #ifdef SPECULAR
            if (ndl > 0.0)
            {
                vec3 h = normalize(l + v);
                color += sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * shade * 0.5;
            }
        #endif
        #ifdef REFLECTIONS
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            color = mix(color, skyColor, fresnel * (0.1 + 0.5 * smoothness));
        #endif
        #ifdef FOG
            float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, f);
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>The unlit surface, with the same TEXTURED and FOG switches as the lit one.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
            vec3 color = albedo.rgb;
        #ifdef FOG
            float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, f);
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>The same source with INSTANCED defined (right after the version line, where GLSL wants defines).</summary>
    public static string Instanced(string source) => WithDefines(source, ["INSTANCED"]);

    /// <summary>The source with each of <paramref name="defines"/> ("NAME" or "NAME VALUE") defined right after the version line.</summary>
    public static string WithDefines(string source, IEnumerable<string> defines)
    {
        var lineEnd = source.IndexOf('\n');
        var lines = string.Concat(defines.Select(d => "#define " + d + "\n"));
        return source[..(lineEnd + 1)] + lines + source[(lineEnd + 1)..];
    }

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Pushes the hull out along the normal by a fixed number of pixels, whatever the distance.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 resolution;
        uniform float outlineWidth;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 clipNormal = mvp * vec4(vertexNormal, 0.0);
            vec2 dir = clipNormal.xy;
            float len = length(dir);
            if (len > 1e-5) clip.xy += dir / len * outlineWidth * 2.0 / resolution * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    /// <summary>
    /// The degraded analog video, drawn while scaling the 3D picture up to the window: colour bleed,
    /// grey-green tint, scanlines, noise, line jitter and vignette when "_Lines" is on.
    /// </summary>
    public const string VideoOverlayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float time;
        uniform float lines;
        uniform float intensive;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        void main()
        {
            vec2 uv = fragTexCoord;
            if (lines < 1.0)
            {
                finalColor = vec4(texture(texture0, uv).rgb, 1.0);
                return;
            }
            float strength = clamp(-intensive, 0.0, 1.0);
            float frame = floor(time * 30.0);
            float band = floor(gl_FragCoord.y / 3.0);
            float jitter = (hash(vec2(band, frame)) - 0.5) * (0.0015 + strength * 0.02);
            vec2 suv = vec2(uv.x + jitter, uv.y);
            vec2 px = vec2(1.5 / resolution.x, 0.0);
            vec3 c = vec3(texture(texture0, suv + px).r, texture(texture0, suv).g, texture(texture0, suv - px).b);
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, vec3(luma) * vec3(0.84, 1.0, 0.82), 0.5);
            c = (c - 0.5) * 1.08 + 0.5;
            float scan = mod(floor(gl_FragCoord.y), 2.0) < 1.0 ? 1.0 : 0.8;
            c *= scan;
            float grain = hash(gl_FragCoord.xy + vec2(frame * 7.13, frame * 3.71)) - 0.5;
            c += grain * (0.05 + strength * 1.1);
            float streak = step(0.997 - strength * 0.02, hash(vec2(band * 0.37, frame)));
            c += streak * 0.25 * hash(vec2(gl_FragCoord.x * 0.01, frame));
            vec2 d = uv - 0.5;
            c *= 1.0 - dot(d, d) * 0.85;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
