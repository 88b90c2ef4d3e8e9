// Without shadows the light is the same everywhere, so the four colours come lit and graded, as does hazeColor; variant
// EACH_PIXEL lights and grades each pixel as SHADOWED does, and finds its place on the screen otherwise, for comparison.
VARYING vec3 point;
#ifdef EACH_PIXEL
VARYING vec3 clip;
#endif

#ifdef VERTEX
layout(location = 0) in vec3 position;

void main() {
    point = position;
    gl_Position = viewProjection * vec4(position, 1.0);
#ifdef EACH_PIXEL
    clip = gl_Position.xyw;
#endif
}
#else
uniform sampler2D regions;  // how far into a patch, a path and the outside; broad light and dark
uniform sampler2D marks;    // roughness of the regions' edges; marks of the field; marks of paths
uniform vec3 scales;        // 1 / width of the regions, 1 / width of the marks, strength of the marks
uniform vec4 toScreen;      // from a pixel's place in the window to the screen's, from -1 to 1: scale, then offset
uniform vec3 fieldColor;
uniform vec3 patchColor;
uniform vec3 pathColor;
uniform vec3 outerColor;
uniform vec3 hazeColor;
out vec4 pixel;

void main() {
    vec4 region = texture(regions, point.xz * scales.x + 0.5);
    vec3 mark = texture(marks, point.xz * scales.y).rgb - 0.5;
    vec3 depth = region.rgb + mark.r * 0.22;
    vec3 inside = smoothstep(0.485, 0.515, depth);
    vec3 color = mix(fieldColor, patchColor, 0.55 * inside.r + 0.45 * smoothstep(0.61, 0.64, depth.r));
    color = mix(color, outerColor, 0.5 * inside.b + 0.5 * smoothstep(0.7, 0.74, depth.b));
    color *= 1.0 - 0.14 * smoothstep(0.36, 0.5, depth.g);
    color = mix(color, pathColor, inside.g);
    color *= 0.86 + 0.28 * region.a + mix(mark.g, mark.b, inside.g) * scales.z;

#ifdef EACH_PIXEL
    vec2 screen = clip.xy / clip.z;
#else
    vec2 screen = gl_FragCoord.xy * toScreen.xy + toScreen.zw;
#endif
#if defined(SHADOWED) || defined(EACH_PIXEL)
    float sunlit = smoothstep(-0.1, 0.75, toSun.y);
#ifdef SHADOWED
    sunlit *= 1.0 - 0.9 * texture(shadows, inShadowMap(point).xy).r;
#endif
    pixel = vec4(graded(mix(color * (sky + sun * sunlit) * 0.9, fogColor, fogAt(point)), screen), 1.0);
#else
    pixel = vec4(mix(color, hazeColor, fogAt(point)) * vignetted(screen), 1.0);
#endif
}
#endif
