// Variant BLUR softens the picture, for the shadow map.
VARYING vec2 place;
VARYING vec4 tint;

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec2 uv;
layout(location = 2) in vec4 color;

void main() {
    place = uv;
    tint = color;
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
uniform sampler2D picture;
out vec4 pixel;

void main() {
#ifdef BLUR
    vec2 near = vec2(1.0, -1.0) / textureSize(picture, 0).x;
    pixel = 0.25 * (texture(picture, place + near.xx) + texture(picture, place + near.xy) + texture(picture, place + near.yx) + texture(picture, place + near.yy));
    // What lies beyond the map repeats its border, so the border casts no shadow.
    vec2 fromMiddle = abs(place - 0.5);
    pixel *= 1.0 - smoothstep(0.47, 0.495, max(fromMiddle.x, fromMiddle.y));
#else
    pixel = texture(picture, place) * tint;
#endif
}
#endif
