namespace Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the scene shaders: unlit and lit (one directional light, ambient, soft specular), each for one mesh a call and for many instances of a mesh a call.</summary>
/// <remarks>The instanced forms take each instance's matrices and colour as vertex attributes and do the same arithmetic, so
/// a mesh lands on the same pixels in the same colour whichever way it is drawn.</remarks>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 normalToWorld;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(normalToWorld * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>First attribute location of the per-instance data (locations 0–3 are the mesh's own).</summary>
    public const int InstanceLocation = 4;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 4) in mat4 instanceMvp;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormalToWorld;
        layout(location = 15) in vec4 instanceColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        flat out vec4 fragDiffuse;
        void main()
        {
            fragPosition = vec3(instanceModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(instanceNormalToWorld * vertexNormal);
            fragDiffuse = instanceColor;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + "\n" + UnlitMain;

    public const string InstancedUnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragDiffuse;
        uniform sampler2D texture0;
        #define colDiffuse fragDiffuse
        out vec4 finalColor;
        """ + "\n" + UnlitMain;

    private const string UnlitMain = """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        """ + "\n" + LitMain;

    public const string InstancedLitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        flat in vec4 fragDiffuse;
        uniform sampler2D texture0;
        #define colDiffuse fragDiffuse
        """ + "\n" + LitMain;

    // Wrapped diffuse keeps the shadow side soft and bright; Blinn-Phong highlight scaled by glossiness.
    private const string LitMain = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float glossiness;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            float wrap = max((dot(n, l) + 0.35) / 1.35, 0.0);
            vec3 h = normalize(l + v);
            float power = mix(6.0, 90.0, glossiness);
            float highlight = pow(max(dot(n, h), 0.0), power) * glossiness * 0.45 * step(0.0, dot(n, l));
            vec3 rgb = base.rgb * (ambient + lightColor * wrap) + lightColor * highlight;
            finalColor = vec4(rgb, base.a);
        }
        """;
}
