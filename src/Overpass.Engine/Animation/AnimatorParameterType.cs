/*
 * Selects how a parameter's stored float is read: Int casts, Bool and Trigger test non-zero.
 */
namespace Overpass.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
