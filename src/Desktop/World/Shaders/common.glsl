uniform mat4 viewProjection;
uniform vec3 eye;
uniform vec3 toSun;
uniform vec3 sun;
uniform vec3 sky;
uniform vec3 fogColor;
uniform vec3 fogRange;  // start, 1 / length
uniform vec4 grade;     // tint, saturation
uniform float vignette;
uniform vec4 shadowArea;  // centre x, centre z, 1 / width, 1 / greatest height
uniform sampler2D shadows;

float fogAt(vec3 point) {
    return clamp((distance(point, eye) - fogRange.x) * fogRange.y, 0.0, 1.0);
}

// How much the vignette leaves of a colour at a place on the screen, from -1 to 1 each way.
float vignetted(vec2 screen) {
    float corner = min(dot(screen, screen), 2.5) * 0.5;
    return 1.0 - vignette * corner * corner;
}

vec3 graded(vec3 color, vec2 screen) {
    vec3 grey = vec3(dot(color, vec3(0.3, 0.59, 0.11)));
    return mix(grey, color, grade.a) * grade.rgb * vignetted(screen);
}

// Where the sun's ray through a point meets the ground, and the point's height, all from 0 to 1.
vec3 inShadowMap(vec3 point) {
    vec2 ground = point.xz - toSun.xz / toSun.y * point.y;
    return vec3((ground - shadowArea.xy) * shadowArea.z + 0.5, point.y * shadowArea.w);
}
