namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The scene's shader: flat faces (the normal comes from the screen-space slope of the world position, so
/// every primitive looks faceted whatever normals its mesh has), one directional light, and distance fog
/// into the background colour so the far road melts into the sky instead of ending at an edge.
/// </summary>
internal static class SceneShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lighting and fog shared by both fragment stages: the flat face normal, the directional light and the
    /// distance fog, applied to a surface colour.
    /// </summary>
    private const string Shading = """
        in vec3 worldPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 shade(vec3 surface)
        {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = surface * lightColor * (ambient + (1.0 - ambient) * diffuse);
            float dist = length(worldPos - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            return mix(lit, fogColor, fog);
        }

        """;

    public const string Fragment = "#version 330\n" + Shading + """
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(shade(colDiffuse.rgb), colDiffuse.a);
        }
        """;

    /// <summary>
    /// The vertex stage for baked models: each vertex brings its part's colour and its face's normal (a baked
    /// mesh is a plain triangle list, so all three corners of a face share it), so the light is worked out
    /// once per corner and is the same across the face, as the face-normal lighting above looks. The part's
    /// colour is multiplied by the object's tint (in colDiffuse) and moved toward white by its flash first.
    /// </summary>
    public const string ModelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float flash;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 viewPos;
        out vec3 fromEye;
        flat out vec4 litColor;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            base.rgb = mix(base.rgb, vec3(1.0), flash);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDir), 0.0);
            litColor = vec4(base.rgb * lightColor * (ambient + (1.0 - ambient) * diffuse), base.a);
            fromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment stage for baked models: the face's lit colour, fogged by the distance from the eye (the
    /// offset from the eye interpolates exactly across a face, so the fog is as smooth as before).
    /// </summary>
    public const string ModelFragment = """
        #version 330
        in vec3 fromEye;
        flat in vec4 litColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(fromEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            finalColor = vec4(mix(litColor.rgb, fogColor, fog), litColor.a);
        }
        """;

    /// <summary>
    /// The fragment stage for baked models wholly nearer than where the fog starts: the face's lit colour as
    /// it is (the fog would add nothing there), which on a software rasteriser makes each pixel nearly free.
    /// </summary>
    public const string ModelFragmentClear = """
        #version 330
        flat in vec4 litColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = litColor;
        }
        """;
}
