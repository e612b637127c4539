namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface shader, the flat outline mask, and the final picture pass.</summary>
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
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 16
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
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec4 lightSpot[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 diffuse = ambient;
            vec3 specular = vec3(0.0);
            float moon = max(dot(n, -moonDir), 0.0);
            diffuse += moonColor * moon;
            specular += moonColor * pow(max(dot(n, normalize(v - moonDir)), 0.0), 24.0) * 0.08 * step(0.0, moon);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 l = lightPosRange[i].xyz - fragPosition;
                float d = length(l);
                if (d >= lightPosRange[i].w) continue;
                l /= max(d, 1e-4);
                float k = clamp(1.0 - (d * d) / (lightPosRange[i].w * lightPosRange[i].w), 0.0, 1.0);
                float att = k * k;
                float cosOuter = lightSpot[i].w;
                if (cosOuter > -1.5)
                {
                    float c = dot(-l, lightSpot[i].xyz);
                    att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), c);
                }
                float nl = dot(n, l);
                // Slight wrap so the light rolls over edges instead of cutting off hard.
                float wrapped = max((nl + 0.15) / 1.15, 0.0);
                diffuse += lightColor[i].rgb * wrapped * att;
                specular += lightColor[i].rgb * pow(max(dot(n, normalize(l + v)), 0.0), 32.0) * 0.18 * att * step(0.0, nl);
            }
            vec3 color = base.rgb * diffuse + specular + emission;
            float fog = exp(-fogDensity * dist);
            color = mix(fogColor, color, clamp(fog, 0.0, 1.0));
            finalColor = vec4(color, base.a);
        }
        """;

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

    // The 3D picture onto the window: outline from the mask, a gentle grade (cool shadows, warm highlights,
    // a little contrast and desaturation) and a vignette.
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D outlineMask;
        uniform int hasOutline;
        uniform vec2 texel;
        uniform float outlineScale;
        uniform float maxRadius;
        uniform float vignette;
        uniform float aspect;
        uniform int antialias;
        out vec4 finalColor;
        // Edge smoothing on the finished picture (the render target has no multisampling).
        vec3 fxaa(vec2 uv)
        {
            const vec3 toLuma = vec3(0.299, 0.587, 0.114);
            vec3 m = texture(texture0, uv).rgb;
            float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, toLuma);
            float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, toLuma);
            float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, toLuma);
            float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, toLuma);
            float lM = dot(m, toLuma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.02, lMax * 0.125)) return m;
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(b, toLuma);
            return (lB < lMin || lB > lMax) ? a : b;
        }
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
            vec3 color = antialias == 1 ? fxaa(fragTexCoord) : texture(texture0, fragTexCoord).rgb;
            if (hasOutline == 1) color = outline(color);
            float luma = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(vec3(luma), color, 0.88);
            color *= mix(vec3(0.90, 0.96, 1.10), vec3(1.06, 1.0, 0.90), smoothstep(0.02, 0.55, luma));
            vec3 c = clamp(color, 0.0, 1.0);
            color = mix(c, c * c * (3.0 - 2.0 * c), 0.22);
            vec2 p = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float vig = smoothstep(1.05, 0.35, length(p));
            color *= mix(1.0 - vignette, 1.0, vig);
            finalColor = vec4(color, 1.0);
        }
        """;
}
