namespace Ramprider.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface shader and the sky.</summary>
internal static class Shaders
{
    // Drawn instanced: each instance brings its model matrix; mvp is view × projection.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    // Directional light with a soft wrap so faces turned away are not flat black, plus ambient,
    // emission and linear distance fog. lightDir is the direction the light travels.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
            vec3 color = mix(lit, albedo.rgb, unlit) + emission;
            float distance = length(viewPos - fragPosition);
            float fog = fogParams.z * (1.0 - unlit) * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    // Gradient by height; a cloud texture wrapped around the horizon turns with the rotation (in turns).
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform float rotation;
        uniform float clouds;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 color = up > 0.0 ? mix(skyHorizon, skyTop, pow(up, 0.55)) : mix(skyHorizon, skyBottom, pow(-up, 0.45));
            if (clouds > 0.5 && up > 0.0)
            {
                float u = atan(d.x, -d.z) * 0.15915494 + rotation;
                float v = up * 2.0;
                float c = texture(texture0, vec2(u * 3.0, v)).r;
                float cover = smoothstep(0.5, 0.78, c) * smoothstep(0.0, 0.18, up) * (1.0 - smoothstep(0.55, 0.95, up));
                color = mix(color, vec3(1.0), cover * 0.85);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
