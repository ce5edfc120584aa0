/*
 * Status codes the replies are compared with; BaseRepeater retries from BadRequest upwards.
 */
namespace Arcshot.Game.Foundation.Http;

public static class HttpResponseCode
{
    public const int Ok = 200;
    public const int NotModified = 304;
    public const int BadRequest = 400;
}
