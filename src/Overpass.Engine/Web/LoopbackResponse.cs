/*
 * Carries the status, body and content type that LoopbackHttpServer writes out; text is encoded as
 * UTF-8 first, so Content-Length counts bytes, not characters.
 */
using System.Text;

namespace Overpass.Engine.Web;

/// <summary>What <see cref="LoopbackHttpServer"/> answers to one request.</summary>
public sealed record LoopbackResponse(int Status, byte[] Body, string ContentType = "application/octet-stream")
{
    public static LoopbackResponse Json(string text) => new(200, Encoding.UTF8.GetBytes(text), "application/json");
    public static LoopbackResponse Png(byte[] bytes) => new(200, bytes, "image/png");
    public static LoopbackResponse Text(int status, string text) => new(status, Encoding.UTF8.GetBytes(text), "text/plain");
    /// <summary>
    /// One shared instance, so its Body array must not be modified.
    /// </summary>
    public static readonly LoopbackResponse NotFound = new(404, Encoding.UTF8.GetBytes("not found"), "text/plain");
}
