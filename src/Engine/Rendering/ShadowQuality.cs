/*
 * Names the shadow modes RenderState stores, starting at All.
 */
namespace CargoCourier.Engine;

/// <summary>
/// Disable is zero, hence the type's default.
/// </summary>
public enum ShadowQuality { Disable, HardOnly, All }
