namespace Lanekeep.Engine.Services;

/// <summary>Web requests. The operation completes on the main thread; a routine can wait for it.</summary>
public interface IHttpClient
{
    HttpOperation Send(HttpRequest request);
}
