// Figures that the processor has filled itself, copied in where they cover a pixel, with their depths. The rectangle
// drawn is the part of the picture that they cover, from -1 to 1: left, bottom, right and top.
uniform vec4 covered;
uniform vec2 origin;  // the picture's first pixel in what is drawn into
uniform sampler2D filledColors;
uniform sampler2D filledDepths;

#ifdef VERTEX
const ivec2 corners[6] = ivec2[6](ivec2(0, 1), ivec2(2, 1), ivec2(2, 3), ivec2(0, 1), ivec2(2, 3), ivec2(0, 3));

void main() {
    ivec2 corner = corners[gl_VertexID];
    gl_Position = vec4(covered[corner.x], covered[corner.y], 0.0, 1.0);
}
#else
out vec4 pixel;

void main() {
    ivec2 at = ivec2(gl_FragCoord.xy - origin);
    float depth = texelFetch(filledDepths, at, 0).r;
    if (depth > 1.0)
        discard;
    pixel = texelFetch(filledColors, at, 0);
    gl_FragDepth = depth;
}
#endif
