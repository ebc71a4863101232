// Faint seams that stay put in the world, so that a plain floor shows motion.

uniform float uPanelSize;

const float SeamWidth = 0.035; // metres
const float WidestSeam = 4.0;  // pixels
const float SeamDepth = 0.22;
const float PanelContrast = 0.035;

// What to multiply the surface's colour by.
float panelShade(vec3 position, vec3 normal)
{
#ifdef PANELS
    vec3 across = step(abs(normal), vec3(0.8));
    vec3 cell = position / uPanelSize;
    vec3 pixel = max(fwidth(cell), 1e-5);
    vec3 sharp = clamp(1.0 - pixel * 3.0, 0.0, 1.0);

    // A seam thinner than a pixel is drawn a pixel wide and that much fainter, which keeps it from sparkling.
    vec3 width = min(vec3(SeamWidth / uPanelSize), pixel * WidestSeam);
    vec3 drawnWidth = max(pixel, width);
    vec3 fromSeam = abs(fract(cell + 0.5) - 0.5);
    vec3 seam = clamp((drawnWidth * 0.5 - fromSeam) / pixel + 0.5, 0.0, 1.0) * width / drawnWidth * sharp * across;

    vec3 stripe = clamp((abs(fract(cell * 0.5 + 0.25) - 0.5) - 0.25) * 4.0 / pixel, -1.0, 1.0) * sharp;
    stripe = mix(vec3(1.0), stripe, across);
    return 1.0 - SeamDepth * max(max(seam.x, seam.y), seam.z) + PanelContrast * stripe.x * stripe.y * stripe.z;
#else
    return 1.0;
#endif
}
