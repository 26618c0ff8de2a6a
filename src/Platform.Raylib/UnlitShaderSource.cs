namespace Tarnok.Platform.Raylib;

/// <summary>
/// The fragment stage for surfaces that take no light (the sky's dome, glows, the map's picture): their
/// colour as is, in fog. A software rasteriser runs every branch of a shader for every pixel, so leaving the
/// lit stage's shadow filter and lamps out of these pays: the sky's dome covers most of the view each frame.
/// Same inputs and uniforms as the lit stage, so the two share a vertex stage and their per-view values.
/// </summary>
public static class UnlitShaderSource
{
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;      // offset xy, scale zw
        uniform vec3 viewPos;
        uniform int fogMode;           // 0 off, 1 linear, 2 exp, 3 exp2
        uniform vec4 fogParams;        // start, end, density
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord * uvTransform.zw + uvTransform.xy;
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (fogMode != 0)
            {
                float dist = length(viewPos - fragPosition);
                float f;
                if (fogMode == 1) f = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                else if (fogMode == 2) f = exp(-fogParams.z * dist);
                else f = exp(-pow(fogParams.z * dist, 2.0));
                rgb = mix(fogColor, rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
