namespace Tarnok.Platform.Raylib;

/// <summary>
/// GLSL 330 fragment stages of the image passes, run over a full-screen draw of a render texture with
/// raylib's default vertex stage. Every pass writes opaque colour.
/// </summary>
internal static class PostShaders
{
    /// <summary>
    /// Edge smoothing: where the luminance round a pixel changes enough to be an edge, the pixel is averaged
    /// along the edge (found from the four diagonal neighbours); flat areas and fine texture keep their pixel.
    /// </summary>
    public const string Antialias = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 mid = texture(texture0, uv).rgb;
            float lm = luma(mid);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.125)) { finalColor = vec4(mid, 1.0); return; }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 inner = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 outer = 0.5 * inner + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lOuter = luma(outer);
            // The wide average overshoots across a thin line: then the narrow one is kept.
            finalColor = vec4((lOuter < lo || lOuter > hi) ? inner : outer, 1.0);
        }
        """;

    /// <summary>The part of each pixel above the threshold, with a soft knee so the glow does not switch on hard.</summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float l = max(dot(c, vec3(0.299, 0.587, 0.114)), 1e-4);
            const float knee = 0.1;
            float soft = clamp(l - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee);
            finalColor = vec4(c * (max(soft, l - threshold) / l), 1.0);
        }
        """;

    /// <summary>A nine-tap Gaussian along one axis, in five bilinear samples; <c>step</c> is one texel along it.</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 s = texture(texture0, uv).rgb * 0.2270270270;
            s += (texture(texture0, uv + step * 1.3846153846).rgb + texture(texture0, uv - step * 1.3846153846).rgb) * 0.3162162162;
            s += (texture(texture0, uv + step * 3.2307692308).rgb + texture(texture0, uv - step * 3.2307692308).rgb) * 0.0702702703;
            finalColor = vec4(s, 1.0);
        }
        """;
}
