namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The edge filter's fragment stage. Where the brightness of the four diagonal neighbours differs enough from
/// the pixel's, the pixel is replaced by two reads along the edge (square to the brightness gradient, a sixth of
/// its reach each way, at most a pixel), which blends the steps of a slanted edge the way coverage would. The
/// in-between reads are worked out from the 3x3 block read exactly, not by the sampler: on a software
/// rasteriser a filtered read costs several times a plain one, and every branch is paid by every pixel.
/// </summary>
internal static class EdgeFilterShader
{
    public const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        vec3 m; vec3 n; vec3 s; vec3 e; vec3 w; vec3 nw; vec3 ne; vec3 sw; vec3 se;

        // The block read at an offset of at most a pixel each way (up is +y, as in the buffer).
        vec3 near(vec2 d)
        {
            vec3 side = d.x >= 0.0 ? e : w;
            vec3 upDown = d.y >= 0.0 ? n : s;
            vec3 corner = d.y >= 0.0 ? (d.x >= 0.0 ? ne : nw) : (d.x >= 0.0 ? se : sw);
            vec2 f = abs(d);
            return mix(mix(m, side, f.x), mix(upDown, corner, f.x), f.y);
        }

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            m = texelFetch(texture0, at, 0).rgb;
            nw = texelFetchOffset(texture0, at, 0, ivec2(-1, 1)).rgb;
            ne = texelFetchOffset(texture0, at, 0, ivec2(1, 1)).rgb;
            sw = texelFetchOffset(texture0, at, 0, ivec2(-1, -1)).rgb;
            se = texelFetchOffset(texture0, at, 0, ivec2(1, -1)).rgb;
            n = texelFetchOffset(texture0, at, 0, ivec2(0, 1)).rgb;
            s = texelFetchOffset(texture0, at, 0, ivec2(0, -1)).rgb;
            e = texelFetchOffset(texture0, at, 0, ivec2(1, 0)).rgb;
            w = texelFetchOffset(texture0, at, 0, ivec2(-1, 0)).rgb;
            float lm = dot(m, toLuma);
            float lnw = dot(nw, toLuma);
            float lne = dot(ne, toLuma);
            float lsw = dot(sw, toLuma);
            float lse = dot(se, toLuma);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 along = vec2((lnw + lne) - (lsw + lse), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * (scale / 6.0), vec2(-1.0), vec2(1.0));
            vec3 blended = 0.5 * (near(along) + near(-along));

            // Low contrast (flat faces, soft gradients, fog) keeps its pixel as drawn.
            bool edge = hi - lo >= max(1.0 / 32.0, hi / 12.0);
            finalColor = vec4(edge ? blended : m, 1.0);
        }
        """;
}
