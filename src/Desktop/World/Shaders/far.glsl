// Far figures drawn as their pictures on a page, lit and halved as posed corners are. Each rectangle carries its fog
// and the colour laid over it; the grading and the vignette are applied here, where the pixel lies on the screen. A
// pixel lies as much nearer or further than the rectangle as its alpha says, so figures in a crowd hide one another
// part by part as their meshes would.
uniform sampler2D page;
uniform vec2 aheadInClip;  // how a step away from the eye changes the clip space's z and w
VARYING vec3 texel;  // on the page, and the fog
VARYING vec2 screen;
VARYING vec4 over;
VARYING vec3 depth;  // the rectangle's z and w in clip space, and the reach of the alpha's steps

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 onPage;
layout(location = 2) in float reach;
layout(location = 3) in vec4 overlay;

void main() {
    gl_Position = viewProjection * vec4(position, 1.0);
    screen = gl_Position.xy / max(gl_Position.w, 0.1);
    texel = onPage;
    over = overlay;
    depth = vec3(gl_Position.zw, reach);
}
#else
out vec4 pixel;

void main() {
    vec4 painted = texture(page, texel.xy);
    if (painted.a == 0.0)
        discard;
    float away = (painted.a * 255.0 - 128.0) / 127.0 * depth.z;
    vec2 clip = depth.xy + aheadInClip * away;
    gl_FragDepth = clip.x / clip.y * 0.5 + 0.5;
    vec3 lit = mix(mix(painted.rgb * 2.0, over.rgb, over.a), fogColor, texel.z);
    pixel = vec4(graded(lit, screen), 1.0);
}
#endif
