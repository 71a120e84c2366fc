/*
 * Says whether a UiDrawCommand paints an image or text.
 */
namespace Overpass.Engine.UI;

public enum UiDrawKind { Image, Text }
