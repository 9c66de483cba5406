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
    // variant carries one finished colour. The shadowed one carries two: the fogged surface colour with
    // the fog's share, and the map point with the face's slope to the sun; the pixel works out its
    // distance to the eye from the map point (for the shadows' reach) and the sun's share from the filter.
    private const string Vertex = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
uniform vec4 colDiffuse; uniform vec3 emission; uniform int unlit;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
uniform vec3 fogColor; uniform float fogDensity; uniform vec3 viewPos;
#ifdef SHADOWS
uniform mat4 lightVP; uniform float shadowTexelMetres; uniform float shadowDepthPerMetre;
// The surface colour before light, less the fog's share (rgb), and the fog's share (a).
out vec4 fragBase;
// Where the point falls in the sun's map (xy), the depth it is tested at (z: its own, less the bias)
// and how square the face is to the sun (w; 0 for unlit faces).
out vec4 fragShadow;
#else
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
  // Alpha is the material's: the world's meshes are opaque, and carrying it would cost the rasteriser
  // a value per pixel.
  float dist = length(viewPos-wp.xyz);
  float fog = unlit==1 ? 0.0 : clamp(1.0-exp(-(dist*fogDensity)*(dist*fogDensity)), 0.0, 1.0);
  float ndl = unlit==1 ? 0.0 : max(dot(n,-normalize(lightDir)),0.0);
#ifdef SHADOWS
  // The look-up point steps off the surface along its normal, and the depth test leans with the
  // surface's slope to the sun across the filter's width, so lit faces never shadow themselves.
  // Faces are flat, so this is the same at every corner of one.
  vec4 lp = lightVP*vec4(wp.xyz+n*(shadowTexelMetres*1.5),1.0);
  float cosine = max(ndl, 1e-3);
  float slope = min(sqrt(max(1.0-cosine*cosine,0.0))/cosine, 4.0);
  float bias = (0.03 + shadowTexelMetres*(0.5+0.5*float(TAPS))*slope)*shadowDepthPerMetre;
  fragShadow = vec4(lp.xy*0.5+0.5, lp.z*0.5+0.5-bias, ndl);
  fragBase = vec4(base*(1.0-fog), fog);
#else
  if (unlit==1){ fragColor = vec4(base+emission, colDiffuse.a); return; }
  fragColor = vec4(mix(base*(ambient+lightColor*ndl)+emission, fogColor, fog), colDiffuse.a);
#endif
}";

    private const string Fragment = @"#version 330
#extension GL_ARB_texture_gather : enable
#ifdef SHADOWS
in vec4 fragBase; in vec4 fragShadow;
uniform sampler2D shadowMap; uniform float shadowTexel; uniform float shadowDistance;
uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 emission; uniform int unlit;
uniform vec3 fogColor; uniform vec4 colDiffuse;
// The eye in the sun's map coordinates, and how many metres one unit of them is along each axis: the
// sun's camera is orthographic, so the distance to the eye comes from the map point.
uniform vec3 mapEye; uniform vec3 mapMetres;
#else
in vec4 fragColor;
#endif
out vec4 finalColor;
void main(){
#ifdef SHADOWS
  vec3 p = fragShadow.xyz;
  vec3 toEye = (p-mapEye)*mapMetres;
  float dist2 = dot(toEye, toEye);
  // Every step here runs for every pixel whichever way a test goes (a software rasteriser runs both
  // sides of a branch), so the look-up is made everywhere and weighed by where it counts.
  vec2 st = p.xy/shadowTexel - 0.5;
  vec2 cell = floor(st);
  vec2 fr = st - cell;
  float z = p.z;
  float s = 0.0;
#ifdef GL_ARB_texture_gather
  // Percentage-closer filtering: the texel tests around the point blended bilinearly, so the edge slides
  // smoothly across texels instead of stepping. One gather reads the 2x2 texels around a texel corner;
  // it returns (left, top), (right, top), (right, bottom), (left, bottom).
  vec4 a = vec4(greaterThan(vec4(z), textureGather(shadowMap, (cell+1.0)*shadowTexel)));
#if TAPS == 1
  vec2 wx = vec2(1.0-fr.x, fr.x), wy = vec2(1.0-fr.y, fr.y);
  s = dot(a, vec4(wx.x*wy.y, wx.y*wy.y, wx.y*wy.x, wx.x*wy.x));
#else
  // The wide filter's nine texels (a 2x2 box sliding across them): a second gather on the diagonal
  // and the two corners it leaves.
  ivec2 c = ivec2(cell);
  ivec2 last = textureSize(shadowMap, 0) - 1;
  vec4 b = vec4(greaterThan(vec4(z), textureGather(shadowMap, (cell+2.0)*shadowTexel)));
  float t20 = z > texelFetch(shadowMap, min(c+ivec2(2,0), last), 0).r ? 1.0 : 0.0;
  float t02 = z > texelFetch(shadowMap, min(c+ivec2(0,2), last), 0).r ? 1.0 : 0.0;
  vec3 ux = vec3(1.0-fr.x, 1.0, fr.x), uy = vec3(1.0-fr.y, 1.0, fr.y);
  s = (ux.x*uy.x*a.w + ux.y*uy.x*a.z + ux.z*uy.x*t20
     + ux.x*uy.y*a.x + ux.y*uy.y*a.y + ux.z*uy.y*b.z
     + ux.x*uy.z*t02 + ux.y*uy.z*b.x + ux.z*uy.z*b.y)*0.25;
#endif
#else
  int lo = -(TAPS-1)/2;
  for(int y=0;y<=TAPS;y++){
    float wy = y==0 ? 1.0-fr.y : (y==TAPS ? fr.y : 1.0);
    for(int x=0;x<=TAPS;x++){
      float wx = x==0 ? 1.0-fr.x : (x==TAPS ? fr.x : 1.0);
      float d = texture(shadowMap, (cell+vec2(x+lo,y+lo)+0.5)*shadowTexel).r;
      s += (z>d) ? wx*wy : 0.0;
    }
  }
  s /= float(TAPS*TAPS);
#endif
  // Off the map there is nothing to test against; shadows thin out over the last fifth of their reach
  // (linearly in the squared distance) rather than stopping on a line.
  float reach2 = shadowDistance*shadowDistance;
  float strength = clamp((reach2-dist2)/(0.36*reach2), 0.0, 1.0);
  bool inside = all(lessThan(abs(p-0.5), vec3(0.5)));
  float lit = 1.0 - (inside ? s*strength : 0.0);
  float fog = fragBase.a;
  vec3 colour = fragBase.rgb*(ambient+lightColor*(fragShadow.w*lit)) + emission*(1.0-fog) + fogColor*fog;
  finalColor = vec4(unlit==1 ? fragBase.rgb+emission : colour, colDiffuse.a);
#else
  finalColor = fragColor;
#endif
}";

    public Shader Shader { get; }
    public readonly int LightDir, LightColor, Ambient, FogColor, FogDensity, ViewPos, LightVP, ShadowMap, ShadowTexel, ShadowDistance, ShadowTexelMetres, ShadowDepthPerMetre, MapEye, MapMetres, Emission, Unlit;

    /// <summary>Whether this variant reads the sun's map; the other draws the world with no shadows.</summary>
    public bool Shadows { get; }

    /// <summary>The width of the shadow filter in texels this variant was built for (1 or 2; 0 without shadows).</summary>
    public int FilterTaps { get; }

    /// <param name="filterTaps">1 or 2; the filter is fixed when the shader is built, since a software
    /// rasteriser would run the wider filter's steps for every pixel whichever width a uniform chose.</param>
    public unsafe LitShader(bool instanced, bool shadows, int filterTaps = 1)
    {
        Shadows = shadows;
        FilterTaps = shadows ? Math.Clamp(filterTaps, 1, 2) : 0;
        string defines = (instanced ? "#define INSTANCED\n" : "") + (shadows ? $"#define SHADOWS\n#define TAPS {FilterTaps}\n" : "");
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
        ShadowDistance = GetShaderLocation(s, "shadowDistance");
        ShadowTexelMetres = GetShaderLocation(s, "shadowTexelMetres");
        ShadowDepthPerMetre = GetShaderLocation(s, "shadowDepthPerMetre");
        MapEye = GetShaderLocation(s, "mapEye");
        MapMetres = GetShaderLocation(s, "mapMetres");
        Emission = GetShaderLocation(s, "emission");
        Unlit = GetShaderLocation(s, "unlit");
    }

    /// <summary>
    /// Sets the sun's view-projection (orthographic, in Raylib's layout) and where the eye falls in the
    /// sun's map, with the metres per map unit along each of its axes, from which the pixels work out
    /// their distance to the eye.
    /// </summary>
    public void SetSunMap(System.Numerics.Matrix4x4 lightVP, System.Numerics.Vector3 eye)
    {
        SetShaderValueMatrix(Shader, LightVP, lightVP);
        // Raylib's matrix rows are System.Numerics' rows, applied to column vectors: the transpose of
        // what Vector4.Transform does.
        var m = System.Numerics.Matrix4x4.Transpose(lightVP);
        var e = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(eye, 1f), m);
        SetShaderValue(Shader, MapEye, new System.Numerics.Vector3(e.X, e.Y, e.Z) * 0.5f + new System.Numerics.Vector3(0.5f), ShaderUniformDataType.Vec3);
        // Map coordinates are half the clip-space ones, and each clip axis is a row of the matrix.
        static float Metres(float a, float b, float c) => 2f / MathF.Max(1e-9f, MathF.Sqrt(a * a + b * b + c * c));
        var metres = new System.Numerics.Vector3(Metres(lightVP.M11, lightVP.M12, lightVP.M13), Metres(lightVP.M21, lightVP.M22, lightVP.M23), Metres(lightVP.M31, lightVP.M32, lightVP.M33));
        SetShaderValue(Shader, MapMetres, metres, ShaderUniformDataType.Vec3);
    }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
