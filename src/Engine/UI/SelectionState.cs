/*
 * Names the control states from which ColorBlock.For picks a tint.
 */
namespace CargoCourier.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
