/*
 * Names the focus steps passed to EventSystem.Move and Selectable.OnMove.
 */
namespace CargoCourier.Engine;

public enum MoveDirection { Left, Right, Up, Down }
