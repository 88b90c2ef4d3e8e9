// Variants: CASTER draws into the shadow map, SHADOWED reads it, STUDIO lights each pixel, OUTLINE draws the ink hull.

uniform vec3 ink;
#ifdef STUDIO
uniform vec3 rim;
VARYING vec3 facing;
VARYING vec2 material;
VARYING vec4 cover;
#else
const vec3 rim = vec3(0.22, 0.26, 0.3);
#endif
#ifdef SHADOWED
VARYING vec3 sunShare;
VARYING vec3 shadowPoint;
#endif
VARYING vec4 shade;

// The same formula as Studio.Light.
void light(vec3 color, vec3 normal, vec3 toEye, vec2 finish, out vec3 ambient, out vec3 direct) {
    float sunlit = smoothstep(-0.15, 0.75, dot(normal, toSun));
    float edge = smoothstep(0.55, 1.0, 1.0 - dot(normal, toEye)) * smoothstep(-0.6, 0.5, normal.y + normal.x);
    float gleam = smoothstep(0.92, 0.995, dot(normal, normalize(toSun + toEye)));
    ambient = mix(color * sky * (0.86 + 0.14 * normal.y) + rim * edge * (color + 1.0) * 0.5, color * 1.15, finish.x);
    direct = sun * (color * sunlit + gleam * finish.y * 0.5) * (1.0 - finish.x);
}

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec3 swell;
layout(location = 3) in vec4 color;
layout(location = 4) in vec4 traits;  // bone, glow, shine, outline

// Each instance is a run of texels: its tint, its overlay, then three for each bone.
uniform sampler2D poses;
uniform int firstTexel;
uniform int texelsEach;
uniform vec3 outlineRight;
uniform vec3 outlineUp;

vec4 texel(int index) {
    return texelFetch(poses, ivec2(index & 1023, index >> 10), 0);
}

void main() {
    int instance = firstTexel + gl_InstanceID * texelsEach;
    int first = instance + 2 + 3 * int(traits.x * 255.0 + 0.5);
    mat3x4 bone = mat3x4(texel(first), texel(first + 1), texel(first + 2));
    vec3 point = vec4(position, 1.0) * bone;
#ifdef CASTER
    vec3 mapped = inShadowMap(point);
    gl_Position = vec4(mapped.xy * 2.0 - 1.0, 0.9 - min(mapped.z, 1.8), 1.0);
    shade = vec4(1.0, mapped.z, 0.0, 1.0);
#elif defined(OUTLINE)
    // The inside of a swollen copy, set back so that it does not show through thin parts.
    vec3 right = normalize(outlineRight);
    vec3 outwards = vec4(swell, 0.0) * bone / length(bone[0].xyz);
    vec2 sideways = vec2(dot(outwards, right), dot(outwards, normalize(outlineUp)));
    sideways *= traits.w / max(length(sideways), 0.4);
    point += outlineRight * sideways.x + outlineUp * sideways.y + 1.6 * cross(right, outlineUp);
    gl_Position = viewProjection * vec4(point, 1.0);
#else
    gl_Position = viewProjection * vec4(point, 1.0);
    vec3 turned = normalize(vec4(normal, 0.0) * bone);
    vec4 tinted = color * texel(instance);
    vec4 overlay = texel(instance + 1);
#ifdef STUDIO
    shade = tinted;
    facing = turned;
    material = traits.yz;
    cover = overlay;
#else
    vec3 ambient, direct;
    light(tinted.rgb, turned, normalize(eye - point), traits.yz, ambient, direct);
    float fog = fogAt(point);
    vec2 screen = gl_Position.xy / max(gl_Position.w, 0.1);
    ambient = graded(mix(mix(ambient, overlay.rgb, overlay.a), fogColor, fog), screen);
    direct = graded(direct * (1.0 - overlay.a) * (1.0 - fog), screen);
#ifdef SHADOWED
    shade = vec4(ambient, tinted.a);
    sunShare = direct;
    shadowPoint = inShadowMap(point + turned * 0.2);
#else
    shade = vec4(ambient + direct, tinted.a);
#endif
#endif
#endif
}
#else
out vec4 pixel;

void main() {
#if defined(OUTLINE)
    pixel = vec4(ink, 1.0);
#elif defined(STUDIO)
    vec3 ambient, direct;
    light(shade.rgb, normalize(facing), vec3(0.0, 0.0, -1.0), material, ambient, direct);
    pixel = vec4(mix(ambient + direct, cover.rgb, cover.a), shade.a);
#elif defined(SHADOWED)
    // Red is how much of the texel is covered; green over red is the height of what covers it.
    vec2 caster = texture(shadows, shadowPoint.xy).rg;
    float above = caster.g / max(caster.r, 0.01) - shadowPoint.z;
    pixel = vec4(shade.rgb + sunShare * (1.0 - 0.8 * caster.r * smoothstep(0.02, 0.07, above)), shade.a);
#else
    pixel = shade;
#endif
}
#endif
