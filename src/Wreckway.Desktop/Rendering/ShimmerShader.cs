namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The heat haze's fragment stage, blended over the top band of the scene. Each pixel gets the glare's colour at
/// an opacity that fades to nothing at the band's lower edge, gathered into soft bands that sway sideways and climb
/// the picture as the air over hot ground wavers. The bands are laid out in 720ths of the picture's height, so a
/// taller window wavers alike. It reads nothing back: only arithmetic, blended by the rasteriser.
/// </summary>
internal static class ShimmerShader
{
    public const string Fragment = """
        #version 330
        uniform float time;
        uniform float scale;
        uniform float bottom;
        uniform float rows;
        uniform float waver;
        uniform vec4 glare;
        out vec4 finalColor;

        void main()
        {
            vec2 p = gl_FragCoord.xy;
            float up = clamp((p.y - bottom) / rows, 0.0, 1.0);
            float strength = up * up * (3.0 - 2.0 * up);
            vec2 q = p / scale;
            float sway = sin(q.x * 0.023 + time * 0.8) * 1.6 + sin(q.x * 0.061 - time * 1.3) * 0.7;
            float bands = sin(q.y * 0.21 - time * 3.2 + sway) * 0.6 + sin(q.y * 0.083 + q.x * 0.011 - time * 1.9) * 0.4;
            float light = mix(1.0, 0.5 + 0.5 * bands, waver);
            finalColor = vec4(glare.rgb, glare.a * strength * light);
        }
        """;
}
