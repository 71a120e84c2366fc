/*
 * Selects which Animator call AnimatorTrack makes for a key.
 */
namespace Overpass.Engine.Animation;

public enum AnimatorKeyKind { Bool, Float, Int, Trigger, Play }
