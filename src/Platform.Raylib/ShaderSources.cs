/*
 * Holds the shader text as constant strings, which the graphics driver compiles at run time, so a
 * mistake in the GLSL passes the C# build and shows only when a shader is made. Either surface
 * vertex stage feeds SurfaceFragment and either depth stage feeds DepthFragment, so the outputs of
 * both surface vertex stages must keep the names and types the fragment stage reads. The depth
 * stages draw the scene from the sun into a map, and SurfaceFragment later compares each pixel's
 * own depth with it, so that pass has to run first. Uniforms are found by name, so renaming one
 * here means renaming it where it is set.
 */
namespace Tarnok.Platform.Raylib;

/// <summary>
/// GLSL 330 sources for the scene: one lit/unlit surface shader (a plain and an instanced vertex stage) and a
/// depth-only shader for the sun's shadow map. Positions, normals and the light are in our world space; the
/// view matrix does the mirroring, so nothing here needs to know about handedness. The instance matrix sits
/// at fixed attribute locations 8–11, past every location raylib binds for mesh data: raylib leaves the
/// instance attributes switched on in a mesh's vertex array after an instanced draw, so a shader that put
/// them anywhere else would corrupt that mesh's normals or colours for the next draw.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// mvp places the vertex on screen while matModel gives the world position used for lamps, fog
    /// and shadows, so both must be built from the same model matrix or the lighting slides off the
    /// mesh. Normals have a matrix of their own because uneven scale tilts them: under scale (2, 1,
    /// 1) the normal (1, 1, 0) must turn towards (0.5, 1, 0), the inverse transpose, and not
    /// towards (2, 1, 0). fragNormal has unit length, so shadowNormalOffset is a distance in world
    /// units; it moves only the shadow lookup, never the drawn position.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            // Looked up a little off the surface, along its normal, so a face never shadows itself.
            fragLightPos = lightVP * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp must hold only view and projection: the vertex is already in world space when it is
    /// multiplied, so a model matrix inside mvp would be applied on top of each copy's own. The
    /// transform comes per copy as an attribute, and a mat4 attribute fills four locations in a
    /// row, one per column. SceneRenderer picks this path once a batch reaches its instancing
    /// threshold (4 unless changed) and the plain one below it, so a change to the outputs belongs
    /// in both stages, or a mesh would change its look as copies come and go.
    /// </summary>
    public const string SurfaceVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Exact for rotations with any axis scale applied to box-like faces; good enough for the rest.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragLightPos = lightVP * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// pointCount must stay within 8 and spotCount within 4, the array sizes, and pcfWidth must be
    /// at least 1 because its square is a divisor. With pcfWidth 2, the three weights on an axis, 1
    /// - g, 1 and g, add up to 2, so nine reads total 4 and the division brings lit back to 0..1. A
    /// lamp of range 10 at distance 5 gives 0.25 of its colour face on and 0.075 to a face turned
    /// away. Points outside the shadow map count as lit. Fog also covers unlit surfaces: linear
    /// from 10 to 50, distance 30 keeps half the surface colour.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;      // offset xy, scale zw
        uniform vec3 lightDir;         // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform int fogMode;           // 0 off, 1 linear, 2 exp, 3 exp2
        uniform vec4 fogParams;        // start, end, density
        uniform vec3 fogColor;
        uniform sampler2D shadowMap;
        uniform int shadowOn;
        uniform int pcfWidth;          // the filter box's width in texels (it reads (width + 1)² texels)
        uniform float shadowSize;      // the map's side in texels
        uniform float shadowDepthTexel; // one texel's width in the map's depth units
        uniform float shadowStrength;
        uniform int pointCount;
        uniform vec4 pointLights[8];   // position, range
        uniform vec3 pointColors[8];
        uniform int spotCount;
        uniform vec4 spotLights[4];    // position, range
        uniform vec4 spotCones[4];      // direction, cosine of half the cone
        uniform vec3 spotColors[4];
        uniform vec4 spotBounds;       // a sphere holding every beam's reach
        out vec4 finalColor;

        // The lamps near the camera: each fades to nothing at its range, and lights a little even what faces
        // away, as the light it throws about the street would.
        vec3 lampLight(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointLights[i].xyz - fragPosition;
                float r = pointLights[i].w;
                float dist2 = dot(d, d);
                if (dist2 >= r * r) continue;
                float dist = sqrt(dist2);
                float fall = 1.0 - dist / r;
                float facing = max(dot(n, d / max(dist, 0.001)), 0.0);
                sum += pointColors[i] * (fall * fall) * (0.3 + 0.7 * facing);
            }
            return sum;
        }

        // The headlights near the camera: a cone whose edge softens over its outer half, fading smoothly to
        // nothing at its range, so the beam lays a long pool on the road. Light that grazes the road still
        // shows, as a beam's glare does.
        vec3 spotLight(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < spotCount; i++)
            {
                vec3 d = spotLights[i].xyz - fragPosition;
                float r2 = spotLights[i].w * spotLights[i].w;
                float dist2 = dot(d, d);
                if (dist2 >= r2) continue;
                vec3 l = d * inversesqrt(max(dist2, 0.000001));
                float c = spotCones[i].w;
                float cone = smoothstep(c, mix(c, 1.0, 0.5), dot(-l, spotCones[i].xyz));
                float fall = 1.0 - dist2 / r2;
                // Only what faces the lamp: a face behind it (the vehicle's own front) stays dark.
                float facing = dot(n, l);
                sum += spotColors[i] * (cone * fall * fall) * (step(0.0, facing) * (0.35 + 0.65 * max(facing, 0.0)));
            }
            return sum;
        }

        // A box filter over the nearest-texel tests, each texel weighted by how much of it the box covers:
        // edges fade smoothly over the box instead of stepping texel by texel.
        float shadowFactor(float ndl)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Steeper to the light, deeper the surface runs within one texel: the bias grows with the slope.
            float slope = sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.1);
            float z = p.z - shadowDepthTexel * (0.5 + 0.5 * float(pcfWidth)) * (1.0 + min(slope, 6.0));
            vec2 t = p.xy * shadowSize - 0.5 * float(pcfWidth);
            vec2 k0 = floor(t);
            vec2 g = t - k0;
            float lit = 0.0;
            for (int y = 0; y <= pcfWidth; y++)
            {
                float wy = y == 0 ? 1.0 - g.y : (y == pcfWidth ? g.y : 1.0);
                for (int x = 0; x <= pcfWidth; x++)
                {
                    float wx = x == 0 ? 1.0 - g.x : (x == pcfWidth ? g.x : 1.0);
                    float d = texture(shadowMap, (k0 + vec2(x, y) + 0.5) / shadowSize).r;
                    lit += (z > d) ? 0.0 : wx * wy;
                }
            }
            float shade = mix(1.0, lit / float(pcfWidth * pcfWidth), shadowStrength);
            // Faded out towards the map's border, so the end of the shadows is no line on the ground.
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            return mix(shade, 1.0, smoothstep(0.8, 0.98, max(edge.x, edge.y)));
        }

        void main()
        {
            vec2 uv = fragTexCoord * uvTransform.zw + uvTransform.xy;
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, -lightDir), 0.0);
                float shade = (shadowOn != 0 && diffuse > 0.0) ? shadowFactor(diffuse) : 1.0;
                vec3 lamps = pointCount > 0 ? lampLight(n) : vec3(0.0);
                // Most of a view lies beyond every beam: one test instead of the loop.
                vec3 toBeams = fragPosition - spotBounds.xyz;
                if (spotCount > 0 && dot(toBeams, toBeams) < spotBounds.w * spotBounds.w) lamps += spotLight(n);
                rgb = base.rgb * (ambient + lightColor * diffuse * shade + lamps);
            }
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

    /// <summary>
    /// Reads positions alone, since depth is all the shadow map keeps. mvp here is the model matrix
    /// followed by the sun's view and projection, which must be the same pair SurfaceVertex
    /// receives as lightVP: the fragment stage compares depths from the two passes, and a mismatch
    /// would shift shadows away from their casters.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The product applies right to left, so instanceTransform carries the vertex into world space
    /// before mvp, which holds just the sun's view and projection. For a copy moved by (5, 0, 0),
    /// the vertex (1, 0, 0) reaches (6, 0, 0) and is then projected.
    /// </summary>
    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The depth written is the rasteriser's own, as the shader never sets gl_FragDepth; the white
    /// output carries no information. Nothing is discarded and no texture is read, so a caster
    /// throws the shadow of its whole geometry whatever the alpha of its material. Cut-out shadows
    /// would need texture coordinates passed through both depth vertex stages.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
