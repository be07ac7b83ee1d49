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

    /// <summary>The vertex stage for baked models: as <see cref="Vertex"/>, each vertex bringing its part's colour.</summary>
    public const string ModelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        flat out vec4 partColor;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            partColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment stage for baked models: the part's colour times the object's tint (in colDiffuse), moved
    /// toward white by the object's flash, then lit and fogged as <see cref="Fragment"/> does.
    /// </summary>
    public const string ModelFragment = "#version 330\n" + Shading + """
        flat in vec4 partColor;
        uniform vec4 colDiffuse;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 base = partColor * colDiffuse;
            base.rgb = mix(base.rgb, vec3(1.0), flash);
            finalColor = vec4(shade(base.rgb), base.a);
        }
        """;
}
