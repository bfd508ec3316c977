using Microsoft.AspNetCore.Http;

namespace Quillane.Server.Http;

public static class Handler
{
    /// <summary>A handler that answers an <see cref="IResult"/>; a bare HttpContext lambda would drop it.</summary>
    public static RequestDelegate Of(Func<HttpContext, Task<IResult>> handler) =>
        async context => await (await handler(context)).ExecuteAsync(context);
}
