namespace Ramprider.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface shaders and the sky.</summary>
internal static class Shaders
{
    // Light is worked out per vertex (a directional light with no highlight looks the same so) and folded with the
    // colour; fog is linear in the depth along the view, so it interpolates exactly. Every value handed on to the
    // pixels costs the software rasteriser in each triangle's set-up and in each pixel.
    private const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec3 fogParams;
        uniform float unlit;
        vec3 lit(vec3 normal, vec4 colour)
        {
            float diffuse = max(dot(normalize(normal), -lightDir), 0.0);
            return colour.rgb * mix(ambient + lightColor * diffuse, vec3(1.0), unlit);
        }
        float fogShare(vec3 world)
        {
            float depth = dot(world - viewPos, viewForward);
            return fogParams.z * (1.0 - unlit) * (depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
        }
        """;

    // A factor for the texture and an addend, with the alpha and the fog's share.
    private const string SplitShading = $$"""
        {{Lighting}}
        out vec2 fragTexCoord;
        out vec4 fragScale;
        out vec4 fragAdd;
        void shade(vec3 world, vec3 normal, vec4 colour, vec2 uv)
        {
            fragTexCoord = uv;
            fragScale = vec4(lit(normal, colour), colour.a);
            fragAdd = vec4(emission, fogShare(world));
        }
        """;

    // Opaque surfaces hand their pixels fewer values: nothing reads their alpha without blending. Without a
    // texture, the finished colour and the fog's share, one value instead of two; with a texture but no emission,
    // the texture's place and that, two instead of three.
    private const string FoldedShading = $$"""
        {{Lighting}}
        out vec4 fragLit;
        void shade(vec3 world, vec3 normal, vec4 colour, vec2 uv)
        {
            fragLit = vec4(lit(normal, colour) + emission, fogShare(world));
        }
        """;

    private const string FoldedTexturedShading = $$"""
        {{Lighting}}
        out vec2 fragTexCoord;
        out vec4 fragLit;
        void shade(vec3 world, vec3 normal, vec4 colour, vec2 uv)
        {
            fragTexCoord = uv;
            fragLit = vec4(lit(normal, colour), fogShare(world));
        }
        """;

    // Drawn instanced: each instance brings its model matrix; mvp is view × projection. The mesh's vertex colours,
    // white for a mesh without them, tint the material's. The normal goes through the cofactor matrix: the
    // inverse transpose up to scale, without an inverse.
    private static string InstancedVertex(string shading) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        {{shading}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 x = instanceTransform[0].xyz, y = instanceTransform[1].xyz, z = instanceTransform[2].xyz;
            vec3 yz = cross(y, z);
            vec3 n = (yz * vertexNormal.x + cross(z, x) * vertexNormal.y + cross(x, y) * vertexNormal.z) * sign(dot(x, yz));
            shade(world.xyz, n, colDiffuse * vertexColor, vertexTexCoord * uvTransform.xy + uvTransform.zw);
            gl_Position = mvp * world;
        }
        """;

    // Merged meshes come already in world space, with their material's colour and texture placement in each vertex.
    private static string MergedVertex(string shading) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        {{shading}}
        void main()
        {
            shade(vertexPosition, vertexNormal, vertexColor, vertexTexCoord);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex shader for instanced or merged meshes, textured or plain; folded for opaque surfaces.</summary>
    public static string LitVertex(bool merged, bool textured, bool folded)
    {
        var shading = !folded ? SplitShading : textured ? FoldedTexturedShading : FoldedShading;
        return merged ? MergedVertex(shading) : InstancedVertex(shading);
    }

    /// <summary>The pixel shader for textured or plain surfaces, folded or not.</summary>
    public static string LitFragment(bool textured, bool folded) => (textured, folded) switch
    {
        (true, false) => TexturedFragment,
        (false, false) => PlainFragment,
        (true, true) => FoldedTexturedFragment,
        (false, true) => FoldedFragment,
    };

    private const string FoldedTexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLit;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 color = texture(texture0, fragTexCoord).rgb * fragLit.rgb;
            finalColor = vec4(mix(color, fogColor, clamp(fragLit.a, 0.0, 1.0)), 1.0);
        }
        """;

    private const string FoldedFragment = """
        #version 330
        in vec4 fragLit;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragLit.rgb, fogColor, clamp(fragLit.a, 0.0, 1.0)), 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragScale;
        in vec4 fragAdd;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord);
            vec3 color = albedo.rgb * fragScale.rgb + fragAdd.rgb;
            finalColor = vec4(mix(color, fogColor, clamp(fragAdd.a, 0.0, 1.0)), albedo.a * fragScale.a);
        }
        """;

    // The same for materials without a texture: no texture read per pixel.
    private const string PlainFragment = """
        #version 330
        in vec4 fragScale;
        in vec4 fragAdd;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragScale.rgb + fragAdd.rgb, fogColor, clamp(fragAdd.a, 0.0, 1.0)), fragScale.a);
        }
        """;

    // The gradient by height and the cloud band are worked out per vertex of the sphere; the clouds' texture,
    // wrapped around the horizon by the sphere's own coordinates, turns with the rotation (in turns).
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform float rotation;
        out vec3 skyColor;
        out vec2 cloudUv;
        out float cloudBand;
        void main()
        {
            float up = vertexPosition.y;
            skyColor = up > 0.0 ? mix(skyHorizon, skyTop, pow(up, 0.55)) : mix(skyHorizon, skyBottom, pow(-up, 0.45));
            cloudUv = vec2((rotation - vertexTexCoord.x) * 3.0, up * 2.0);
            cloudBand = 0.85 * smoothstep(0.0, 0.18, up) * (1.0 - smoothstep(0.55, 0.95, up));
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColor;
        in vec2 cloudUv;
        in float cloudBand;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float cover = clamp(texture(texture0, cloudUv).r * 3.5714 - 1.7857, 0.0, 1.0) * cloudBand;
            finalColor = vec4(mix(skyColor, vec3(1.0), cover), 1.0);
        }
        """;

    // The sky without clouds: the gradient alone.
    public const string ClearSkyFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;
}
