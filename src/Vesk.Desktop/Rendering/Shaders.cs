namespace Vesk.Desktop.Rendering;

/// <summary>The fragment shaders of the lighting and post pass (GLSL 3.30, the library's default vertex shader).</summary>
internal static class Shaders
{
    /// <summary>
    /// One point light over a quad whose texture coordinates span its outer circle. The light
    /// buffer holds half values, so lights can add up past white.
    /// </summary>
    public const string PointLight = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec3 lightColor;
        uniform float innerRatio;
        uniform float falloff;
        uniform vec2 direction;
        uniform float innerCos;
        uniform float outerCos;
        uniform int cone;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float d = length(p);
            if (d >= 1.0) discard;
            float t = d <= innerRatio ? 1.0 : 1.0 - (d - innerRatio) / max(1e-4, 1.0 - innerRatio);
            float radial = pow(clamp(t, 0.0, 1.0), 1.0 + 3.0 * falloff);
            float angular = 1.0;
            if (cone == 1 && d > 1e-4)
            {
                float c = dot(p / d, direction);
                angular = clamp((c - outerCos) / max(1e-4, innerCos - outerCos), 0.0, 1.0);
            }
            finalColor = vec4(lightColor * radial * angular, 1.0);
        }
        """;

    /// <summary>
    /// The vignette as a factor (1 in the middle, the vignette colour at the edges), multiplied
    /// into the light buffer so that the window gets both in one plain blended pass.
    /// </summary>
    public const string VignetteFactor = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec3 vignetteColor;
        uniform float vignetteIntensity;
        uniform float vignetteSmoothness;
        uniform vec2 vignetteCenter;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec2 d = clamp(abs(uv - vignetteCenter) * vignetteIntensity * 3.0, 0.0, 1.0);
            float v = pow(clamp(1.0 - dot(d, d), 0.0, 1.0), max(0.01, vignetteSmoothness * 5.0));
            finalColor = vec4(mix(vignetteColor, vec3(1.0), v), 1.0);
        }
        """;
}
