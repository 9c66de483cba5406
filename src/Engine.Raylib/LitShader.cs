using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The world's shader: a sun with a shadow map (bilinear percentage-closer filtered, read four texels a
/// fetch where the driver can gather), ambient light, squared exponential fog and vertex colours times the
/// material colour. The instanced variants read each copy's matrix from a vertex attribute, with the copy's
/// own colour in its bottom row; the variants without shadows leave the sun's map out altogether, and the
/// shadowed ones are built for one filter width each.
/// </summary>
public sealed class LitShader : IDisposable
{
    // The meshes are flat-shaded (every corner of a face has the face's normal) and the sun's camera is
    // orthographic, so lighting, fog, and where a point falls in the sun's map can all be worked out once
    // per corner and interpolated. A software rasteriser pays for every value it carries to a pixel, in its
    // set-up of each triangle on the game's own thread, and for every step it takes there. The plain
    // variant carries one finished colour. The shadowed one carries three: the finished colour in full
    // sun, what a shadow takes from it (the sun's share, fading out with the fog), and the map point; the
    // pixel only filters the map and takes its share off. It draws solid colours only, so it carries no
    // alpha; a colour less than opaque is drawn with the corners' variant, which keeps it.
    private const string Vertex = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
#ifdef INSTANCED
" + InstanceAttribute.Declaration + @"
#endif
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
invariant gl_Position;
uniform vec4 colDiffuse; uniform vec3 emission; uniform int unlit;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
uniform vec3 fogColor; uniform float fogDensity; uniform vec3 viewPos;
#if defined(SHADOWS) || defined(CORNERS)
uniform mat4 lightVP; uniform float shadowTexelMetres; uniform float shadowDepthPerMetre; uniform vec2 shadowFade;
uniform float shadowTexel;
// Where a corner falls in the sun's map, in texels from the first texel's centre (xy), and the depth it
// is tested at (z: its own, less the bias). The look-up point steps off the surface along its normal,
// and the depth test leans with the surface's slope to the sun across the filter's width, so lit faces
// never shadow themselves. Faces are flat, so this is the same at every corner of one.
vec3 mapPoint(vec3 wp, vec3 n, float ndl, float taps){
  vec4 lp = lightVP*vec4(wp+n*(shadowTexelMetres*1.5),1.0);
  float cosine = max(ndl, 1e-3);
  float slope = min(sqrt(max(1.0-cosine*cosine,0.0))/cosine, 4.0);
  float bias = (0.03 + shadowTexelMetres*(0.5+0.5*taps)*slope)*shadowDepthPerMetre;
  return vec3((lp.xy*0.5+0.5)/shadowTexel - 0.5, lp.z*0.5+0.5-bias);
}
// How much of the sun's share a shadow takes at a corner with this share of fog: 1 near, 0 past the reach.
float shadowStrength(float fog){ return clamp(fog*shadowFade.x + shadowFade.y, 0.0, 1.0); }
#endif
#ifdef SHADOWS
// The finished colour in full sun. Only solid colours are drawn with this variant (alpha 1): one
// value fewer to carry to each pixel.
out vec3 fragLit;
// What a shadow takes from it: the sun's share, less as the shadows fade out with the fog.
out vec3 fragTake;
// The corner's place in the sun's map (mapPoint).
out vec3 fragMap;
#else
#ifdef CORNERS
uniform sampler2D shadowMap;
#endif
// The finished colour: lit, fogged.
out vec4 fragColor;
#endif
void main(){
#ifdef INSTANCED
  // The bottom row of a copy's matrix carries its own colour (an affine matrix has 0 0 0 1 there).
  mat4 model = instanceTransform;
  vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
  model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
  vec4 wp = model*vec4(vertexPosition,1.0);
  vec3 n = normalize(transpose(inverse(mat3(model)))*vertexNormal);
  gl_Position = mvp*wp;
  vec3 base = colDiffuse.rgb*vertexColor.rgb*tint;
#else
  vec4 wp = matModel*vec4(vertexPosition,1.0);
  vec3 n = normalize(mat3(matNormal)*vertexNormal);
  gl_Position = mvp*vec4(vertexPosition,1.0);
  vec3 base = colDiffuse.rgb*vertexColor.rgb;
#endif
  float dist = length(viewPos-wp.xyz);
  float fog = unlit==1 ? 0.0 : clamp(1.0-exp(-(dist*fogDensity)*(dist*fogDensity)), 0.0, 1.0);
  float ndl = unlit==1 ? 0.0 : max(dot(n,-normalize(lightDir)),0.0);
#ifdef SHADOWS
  fragMap = mapPoint(wp.xyz, n, ndl, float(TAPS));
  // Unlit materials take neither ambient light nor fog (unlit faces have no fog and no sun).
  vec3 fogged = base*(1.0-fog);
  vec3 sun = fogged*lightColor*ndl;
  fragLit = fogged*(unlit==1 ? vec3(1.0) : ambient) + sun + emission + (fogColor-emission)*fog;
  fragTake = sun*shadowStrength(fog);
#else
  if (unlit==1){ fragColor = vec4(base+emission, colDiffuse.a*vertexColor.a); return; }
  float lit = 1.0;
#ifdef CORNERS
  // The sun's share at this corner, by the same bilinear test the narrow filter makes at a pixel.
  vec3 p = mapPoint(wp.xyz, n, ndl, 1.0);
  vec2 cell = floor(p.xy);
  vec2 fr = p.xy - cell;
  float t00 = step(textureLod(shadowMap, (cell+vec2(0.5,0.5))*shadowTexel, 0.0).r, p.z);
  float t10 = step(textureLod(shadowMap, (cell+vec2(1.5,0.5))*shadowTexel, 0.0).r, p.z);
  float t01 = step(textureLod(shadowMap, (cell+vec2(0.5,1.5))*shadowTexel, 0.0).r, p.z);
  float t11 = step(textureLod(shadowMap, (cell+vec2(1.5,1.5))*shadowTexel, 0.0).r, p.z);
  lit = 1.0 - mix(mix(t00, t10, fr.x), mix(t01, t11, fr.x), fr.y)*shadowStrength(fog);
#endif
  fragColor = vec4(mix(base*(ambient+lightColor*(ndl*lit))+emission, fogColor, fog), colDiffuse.a*vertexColor.a);
#endif
}";

    private const string Fragment = @"#version 330
#extension GL_ARB_texture_gather : enable
#extension GL_ARB_derivative_control : enable
#ifdef SHADOWS
in vec3 fragLit; in vec3 fragTake; in vec3 fragMap;
uniform sampler2D shadowMap; uniform float shadowTexel;
#ifdef GL_ARB_texture_gather
// Percentage-closer filtering: the texel tests around a point q (in texels from the first texel's
// centre) at depth z, blended bilinearly, so the edge slides smoothly across texels instead of
// stepping. One gather reads the 2x2 texels around a texel corner; it returns (left, top), (right, top),
// (right, bottom), (left, bottom). Points off the map read its rim, which nothing is drawn into: lit.
float bilinearTest(vec2 q, float z){
  vec2 cell = floor(q);
  vec2 fr = q - cell;
  vec4 a = step(textureGather(shadowMap, (cell+1.0)*shadowTexel), vec4(z));
  return mix(mix(a.w, a.z, fr.x), mix(a.x, a.y, fr.x), fr.y);
}
#endif
#else
in vec4 fragColor;
#endif
out vec4 finalColor;
void main(){
#ifdef SHADOWS
  // Each step here is paid for every pixel of every triangle (a software rasteriser runs both sides of
  // a branch, and tiny triangles fill whole blocks of pixels), so the look-up is made everywhere and
  // weighed by where it counts, and the sums are kept to as few steps as they go.
  vec3 p = fragMap;
  float s = 0.0;
#ifdef GL_ARB_texture_gather
#if TAPS == 1
  s = bilinearTest(p.xy, p.z);
#elif defined(GL_ARB_derivative_control)
  // The wide filter: four bilinear tests half a texel either way of the point, averaged, which weighs
  // the nine texels around it as a tent. Pixels are shaded in blocks of 2x2, and neighbours in a block
  // see nearly the same point, so each makes one of the four tests and the block shares them through
  // its differences along rows and columns (which must be each row's and column's own: the fine ones):
  // the wide filter for little more than the narrow one. Which corner of its block a pixel is comes
  // from its own row's and column's parity and their differences, so a block that starts on an odd row
  // or column works the same.
  vec2 parity = fract(gl_FragCoord.xy*0.5);   // 0.25 on even rows and columns, 0.75 on odd ones
  // +1 for the first pixel of the block's row (column), -1 for the second.
  vec2 side = (4.0 - 8.0*parity)*vec2(dFdxFine(parity.x), dFdyFine(parity.y));
  float own = bilinearTest(p.xy - 0.5*side, p.z);
  float row = 2.0*own + side.x*dFdxFine(own);
  s = (2.0*row + side.y*dFdyFine(row))*0.25;
#else
  // The same nine texels read by each pixel alone: two gathers on the diagonal and the two corners
  // they leave.
  vec2 q = p.xy - 0.5;
  vec2 cell = floor(q);
  vec2 fr = q - cell;
  vec4 a = step(textureGather(shadowMap, (cell+1.0)*shadowTexel), vec4(p.z));
  vec4 b = step(textureGather(shadowMap, (cell+2.0)*shadowTexel), vec4(p.z));
  float t20 = step(textureLod(shadowMap, (cell+vec2(2.5,0.5))*shadowTexel, 0.0).r, p.z);
  float t02 = step(textureLod(shadowMap, (cell+vec2(0.5,2.5))*shadowTexel, 0.0).r, p.z);
  vec3 ux = vec3(1.0-fr.x, 1.0, fr.x), uy = vec3(1.0-fr.y, 1.0, fr.y);
  s = (uy.x*dot(ux, vec3(a.w, a.z, t20)) + uy.y*dot(ux, vec3(a.x, a.y, b.z)) + uy.z*dot(ux, vec3(t02, b.x, b.y)))*0.25;
#endif
#else
  // Without gathers: the same weights, read texel by texel (TAPS+1 squared), centred on the point.
  vec2 q = p.xy - 0.5*float(TAPS-1);
  vec2 cell = floor(q);
  vec2 fr = q - cell;
  for(int y=0;y<=TAPS;y++){
    float wy = y==0 ? 1.0-fr.y : (y==TAPS ? fr.y : 1.0);
    for(int x=0;x<=TAPS;x++){
      float wx = x==0 ? 1.0-fr.x : (x==TAPS ? fr.x : 1.0);
      float d = texture(shadowMap, (cell+vec2(x,y)+0.5)*shadowTexel).r;
      s += (p.z>=d) ? wx*wy : 0.0;
    }
  }
  s /= float(TAPS*TAPS);
#endif
  finalColor = vec4(fragLit - fragTake*s, 1.0);
#else
  finalColor = fragColor;
#endif
}";

    public Shader Shader { get; }
    public readonly int LightDir, LightColor, Ambient, FogColor, FogDensity, ViewPos, LightVP, ShadowMap, ShadowTexel, ShadowTexelMetres, ShadowDepthPerMetre, ShadowFade, Emission, Unlit;

    /// <summary>Whether this variant reads the sun's map; the other draws the world with no shadows.</summary>
    public bool Shadows { get; }

    /// <summary>The width of the shadow filter in texels this variant was built for (1 or 2; 0 without shadows).</summary>
    public int FilterTaps { get; }

    /// <summary>Whether this variant tests the sun's map at the corners and shades pixels as the plain one does.</summary>
    public bool AtCorners { get; }

    /// <param name="filterTaps">1 or 2; the filter is fixed when the shader is built, since a software
    /// rasteriser would run the wider filter's steps for every pixel whichever width a uniform chose.</param>
    /// <param name="atCorners">With shadows: test the map once per corner and blend across the triangle,
    /// for see-through surfaces, which are drawn over what already paid for its shadows, and for solid
    /// parts whose colour is less than opaque (the pixel-filtered variant carries no alpha).</param>
    public unsafe LitShader(bool instanced, bool shadows, int filterTaps = 1, bool atCorners = false)
    {
        Shadows = shadows;
        AtCorners = shadows && atCorners;
        FilterTaps = shadows ? (AtCorners ? 1 : Math.Clamp(filterTaps, 1, 2)) : 0;
        string defines = (instanced ? "#define INSTANCED\n" : "") +
            (AtCorners ? "#define CORNERS\n" : shadows ? $"#define SHADOWS\n#define TAPS {FilterTaps}\n" : "");
        var vs = Vertex.Replace("#version 330\n", "#version 330\n" + defines);
        const string head = "#version 330\n#extension GL_ARB_texture_gather : enable\n#extension GL_ARB_derivative_control : enable\n";
        var fs = Fragment.Replace(head, head + defines);
        var s = LoadShaderFromMemory(vs, fs);
        // Raylib 5.5 looks for the per-copy matrix attribute in the model-matrix slot.
        if (instanced) s.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(s, "instanceTransform");
        Shader = s;
        LightDir = GetShaderLocation(s, "lightDir");
        LightColor = GetShaderLocation(s, "lightColor");
        Ambient = GetShaderLocation(s, "ambient");
        FogColor = GetShaderLocation(s, "fogColor");
        FogDensity = GetShaderLocation(s, "fogDensity");
        ViewPos = GetShaderLocation(s, "viewPos");
        LightVP = GetShaderLocation(s, "lightVP");
        ShadowMap = GetShaderLocation(s, "shadowMap");
        ShadowTexel = GetShaderLocation(s, "shadowTexel");
        ShadowTexelMetres = GetShaderLocation(s, "shadowTexelMetres");
        ShadowDepthPerMetre = GetShaderLocation(s, "shadowDepthPerMetre");
        ShadowFade = GetShaderLocation(s, "shadowFade");
        Emission = GetShaderLocation(s, "emission");
        Unlit = GetShaderLocation(s, "unlit");
    }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
