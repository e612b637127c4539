namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface programs, the flat outline mask, and the picture pass.</summary>
internal static class Shaders
{
    public const int MaxLights = Engine.Rendering.RenderLimits.MaxLights;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float uvFlipY;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, mix(uv.y, 1.0 - uv.y, uvFlipY));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lights arrive in engine world space, as do fragPosition and fragNormal (the model matrix is the engine's).
    // One program per light count, so the light loop unrolls and reads its uniforms directly: a software
    // rasteriser runs every iteration for every pixel, and indexing by a loop counter would gather per pixel.
    // Range and spot cut-offs are arithmetic, not branches, for the same reason.
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        #if LIGHT_COUNT > 0
        uniform vec4 lightPosRange[LIGHT_COUNT];
        uniform vec4 lightColor[LIGHT_COUNT];
        uniform vec4 lightSpot[LIGHT_COUNT];
        #endif
        out vec4 finalColor;
        // x^32 by squaring: the highlight's falloff without a pow.
        float pow32(float x) { x *= x; x *= x; x *= x; x *= x; return x * x; }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float invDist = inversesqrt(max(dot(toEye, toEye), 1e-8));
            vec3 v = toEye * invDist;
            float moon = max(dot(n, -moonDir), 0.0);
            vec3 diffuse = ambient + moonColor * moon;
            #if SPECULAR
            vec3 specular = moonColor * (pow32(max(dot(n, normalize(v - moonDir)), 0.0)) * 0.08 * step(0.0, moon));
            #else
            vec3 specular = vec3(0.0);
            #endif
            #if LIGHT_COUNT > 0
            for (int i = 0; i < LIGHT_COUNT; i++)
            {
                // w holds 1 / range^2: the light fades to nothing at its range.
                vec3 l = lightPosRange[i].xyz - fragPosition;
                float d2 = dot(l, l);
                float k = max(1.0 - d2 * lightPosRange[i].w, 0.0);
                float att = k * k;
                l *= inversesqrt(max(d2, 1e-8));
                // Point lights carry a cosine of -2, which leaves every direction lit.
                float cosOuter = lightSpot[i].w;
                att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), dot(-l, lightSpot[i].xyz));
                float nl = dot(n, l);
                // Slight wrap so the light rolls over edges instead of cutting off hard.
                diffuse += lightColor[i].rgb * (max((nl + 0.15) / 1.15, 0.0) * att);
                #if SPECULAR
                specular += lightColor[i].rgb * (pow32(max(dot(n, normalize(l + v)), 0.0)) * 0.18 * att * step(0.0, nl));
                #endif
            }
            #endif
            vec3 color = base.rgb * diffuse + specular + emission;
            float fog = exp(-fogDensity / invDist);
            color = mix(fogColor, color, clamp(fog, 0.0, 1.0));
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>The lit surface program for exactly <paramref name="lights"/> point or spot lights.</summary>
    public static string LitFragment(int lights, bool specular) =>
        $"#version 330\n#define LIGHT_COUNT {lights}\n#define SPECULAR {(specular ? 1 : 0)}\n" + LitFragmentBody;

    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string FlatFragment = """
        #version 330
        uniform vec4 flatColor;
        out vec4 finalColor;
        void main() { finalColor = flatColor; }
        """;

    // The finished 3D picture, at its own resolution: outline from the mask, a gentle grade (cool shadows, warm
    // highlights, a little contrast and desaturation), a vignette and the player's brightness (ToneCurve). A variant leaves out the outline search
    // rather than branching over it for every pixel.
    private const string PostFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D outlineMask;
        uniform vec2 texel;
        uniform float outlineScale;
        uniform float maxRadius;
        uniform float vignette;
        uniform float aspect;
        uniform float toneExponent;
        out vec4 finalColor;
        vec3 outline(vec3 color)
        {
            vec4 center = texture(outlineMask, fragTexCoord);
            if (center.a > 0.0) return color;
            vec4 found = vec4(0.0);
            float best = 1e9;
            for (int r = 1; r <= 8; r++)
            {
                float radius = float(r) * outlineScale;
                if (radius > maxRadius + 0.5) break;
                for (int k = 0; k < 8; k++)
                {
                    float a = 6.2831853 * (float(k) + 0.5 * float(r & 1)) / 8.0;
                    vec2 offset = vec2(cos(a), sin(a)) * radius * texel;
                    vec4 m = texture(outlineMask, fragTexCoord + offset);
                    float width = m.a * 8.0 * outlineScale;
                    if (m.a > 0.0 && radius <= width + 0.5 && radius < best) { best = radius; found = m; }
                }
                if (best < 1e8) break;
            }
            return best < 1e8 ? found.rgb : color;
        }
        void main()
        {
            vec3 color = texture(texture0, fragTexCoord).rgb;
            #if OUTLINE
            color = outline(color);
            #endif
            float luma = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(vec3(luma), color, 0.88);
            color *= mix(vec3(0.90, 0.96, 1.10), vec3(1.06, 1.0, 0.90), smoothstep(0.02, 0.55, luma));
            vec3 c = clamp(color, 0.0, 1.0);
            color = mix(c, c * c * (3.0 - 2.0 * c), 0.22);
            vec2 p = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float vig = smoothstep(1.05, 0.35, length(p));
            color *= mix(1.0 - vignette, 1.0, vig);
            // Skipped at the default, so the picture is exactly as graded.
            if (toneExponent != 1.0) color = pow(clamp(color, 0.0, 1.0), vec3(toneExponent));
            finalColor = vec4(color, 1.0);
        }
        """;

    public static string PostFragment(bool outline) =>
        $"#version 330\n#define OUTLINE {(outline ? 1 : 0)}\n" + PostFragmentBody;
}
