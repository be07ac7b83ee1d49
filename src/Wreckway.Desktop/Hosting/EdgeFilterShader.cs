namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The edge filter's fragment stage: where the brightness changes sharply between neighbouring pixels, the
/// pixel is blended along the edge (across the gradient's normal), the way a multisampled edge would cover it.
/// Flat areas leave after five reads, so most of the screen costs little.
/// </summary>
internal static class EdgeFilterShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;
        const float threshold = 1.0 / 12.0;
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, at, 0).rgb;
            float lm = dot(m, toLuma);
            float nw = dot(texelFetchOffset(texture0, at, 0, ivec2(-1, 1)).rgb, toLuma);
            float ne = dot(texelFetchOffset(texture0, at, 0, ivec2(1, 1)).rgb, toLuma);
            float sw = dot(texelFetchOffset(texture0, at, 0, ivec2(-1, -1)).rgb, toLuma);
            float se = dot(texelFetchOffset(texture0, at, 0, ivec2(1, -1)).rgb, toLuma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(1.0 / 32.0, hi * threshold))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            // Along the edge: square to the brightness gradient (up is +y here, as in the buffer).
            vec2 dir = vec2((nw + ne) - (sw + se), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 * reduceMul), reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, toLuma);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;
}
