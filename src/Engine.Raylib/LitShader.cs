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
    // variant carries one finished colour. The shadowed one carries three: the finished colour without
    // the sun, what the sun adds with how strong the shadows still are (they fade with the fog), and the
    // map point; the pixel only filters the map and adds the sun's share. With the world sent to the
    // rasteriser in parts, a shadowed frame waits on the pixels, not on the set-up, so the third value
    // pays for itself.
    private const string Vertex = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
#ifdef INSTANCED
" + InstanceAttribute.Declaration + @"
#endif
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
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
#endif
#ifdef SHADOWS
// The colour in shadow, fogged (rgb), and alpha.
out vec4 fragShade;
// What the sun adds to it (rgb), and how much of that a shadow takes (a): 1 near, 0 past the reach.
out vec4 fragSun;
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
  fragShade = vec4(fogged*(unlit==1 ? vec3(1.0) : ambient) + emission + (fogColor-emission)*fog, colDiffuse.a*vertexColor.a);
  fragSun = vec4(fogged*lightColor*ndl, clamp(fog*shadowFade.x + shadowFade.y, 0.0, 1.0));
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
  lit = 1.0 - mix(mix(t00, t10, fr.x), mix(t01, t11, fr.x), fr.y)*clamp(fog*shadowFade.x + shadowFade.y, 0.0, 1.0);
#endif
  fragColor = vec4(mix(base*(ambient+lightColor*(ndl*lit))+emission, fogColor, fog), colDiffuse.a*vertexColor.a);
#endif
}";

    private const string Fragment = @"#version 330
#extension GL_ARB_texture_gather : enable
#ifdef SHADOWS
in vec4 fragShade; in vec4 fragSun; in vec3 fragMap;
uniform sampler2D shadowMap; uniform float shadowTexel;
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
  vec2 cell = floor(p.xy);
  vec2 fr = p.xy - cell;
  float s = 0.0;
#ifdef GL_ARB_texture_gather
  // Percentage-closer filtering: the texel tests around the point blended bilinearly, so the edge slides
  // smoothly across texels instead of stepping. One gather reads the 2x2 texels around a texel corner;
  // it returns (left, top), (right, top), (right, bottom), (left, bottom). Points off the map read its
  // rim, which nothing is drawn into: lit.
  vec4 a = step(textureGather(shadowMap, (cell+1.0)*shadowTexel), vec4(p.z));
#if TAPS == 1
  s = mix(mix(a.w, a.z, fr.x), mix(a.x, a.y, fr.x), fr.y);
#else
  // The wide filter's nine texels (a 2x2 box sliding across them): a second gather on the diagonal
  // and the two corners it leaves, read at their centres (the map clamps at its edges; here that costs
  // less than an integer fetch with its own bounds).
  vec4 b = step(textureGather(shadowMap, (cell+2.0)*shadowTexel), vec4(p.z));
  float t20 = step(textureLod(shadowMap, (cell+vec2(2.5,0.5))*shadowTexel, 0.0).r, p.z);
  float t02 = step(textureLod(shadowMap, (cell+vec2(0.5,2.5))*shadowTexel, 0.0).r, p.z);
  vec3 ux = vec3(1.0-fr.x, 1.0, fr.x), uy = vec3(1.0-fr.y, 1.0, fr.y);
  s = (uy.x*dot(ux, vec3(a.w, a.z, t20)) + uy.y*dot(ux, vec3(a.x, a.y, b.z)) + uy.z*dot(ux, vec3(t02, b.x, b.y)))*0.25;
#endif
#else
  int lo = -(TAPS-1)/2;
  for(int y=0;y<=TAPS;y++){
    float wy = y==0 ? 1.0-fr.y : (y==TAPS ? fr.y : 1.0);
    for(int x=0;x<=TAPS;x++){
      float wx = x==0 ? 1.0-fr.x : (x==TAPS ? fr.x : 1.0);
      float d = texture(shadowMap, (cell+vec2(x+lo,y+lo)+0.5)*shadowTexel).r;
      s += (p.z>=d) ? wx*wy : 0.0;
    }
  }
  s /= float(TAPS*TAPS);
#endif
  finalColor = vec4(fragShade.rgb + fragSun.rgb*(1.0 - s*fragSun.a), fragShade.a);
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
    /// for see-through surfaces, which are drawn over what already paid for its shadows.</param>
    public unsafe LitShader(bool instanced, bool shadows, int filterTaps = 1, bool atCorners = false)
    {
        Shadows = shadows;
        AtCorners = shadows && atCorners;
        FilterTaps = shadows ? (AtCorners ? 1 : Math.Clamp(filterTaps, 1, 2)) : 0;
        string defines = (instanced ? "#define INSTANCED\n" : "") +
            (AtCorners ? "#define CORNERS\n" : shadows ? $"#define SHADOWS\n#define TAPS {FilterTaps}\n" : "");
        var vs = Vertex.Replace("#version 330\n", "#version 330\n" + defines);
        var fs = Fragment.Replace("#version 330\n#extension GL_ARB_texture_gather : enable\n", "#version 330\n#extension GL_ARB_texture_gather : enable\n" + defines);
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
