/*
 * Selects whether WebRequest delivers a successful body as text or bytes.
 */
namespace Overpass.Engine.Web;

public enum WebRequestKind { Text, Bytes }
