/*
 * Decides whether Light.sun can pick a light: Directional qualifies, Point is passed over.
 */
namespace CargoCourier.Engine;

public enum LightType { Directional, Point }
