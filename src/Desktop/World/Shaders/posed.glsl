// Corners that the processor has already posed and lit, in the world's space. Their colours are halved, so that a
// corner brighter than white still brightens the face up to it.
VARYING vec4 shade;

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec4 color;

void main() {
    gl_Position = viewProjection * vec4(position, 1.0);
    shade = vec4(color.rgb * 2.0, color.a);
}
#else
out vec4 pixel;

void main() {
    pixel = shade;
}
#endif
