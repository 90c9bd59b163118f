/*
 * Checks the cycle of FakeHttp: an answer or failure is registered for an address, Get records the
 * address and returns an unfinished request, and Poll finishes it. Results are therefore read only
 * after a Poll.
 */
using Platform.Testing;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class FakeHttpTests
{
    const string Recipes = "https://cakes.example/recipes.json";

    /// <summary>
    /// The size limit is inclusive: ten bytes pass with a limit of 10 and fail with 9, leaving code
    /// 0 and no text. A 404 is not a network error; it keeps its code and body and only sets Error.
    /// </summary>
    [Theory]
    [InlineData(200, "[1,2]", 64, false, 200, "[1,2]", "")]
    [InlineData(404, "gone", 64, false, 404, "gone", "HTTP 404")]
    [InlineData(200, "0123456789", 9, true, 0, "", "body over 9 bytes")]
    [InlineData(200, "0123456789", 10, false, 200, "0123456789", "")]
    public void Registered_answers_finish_like_the_real_client(int code, string body, int maxBytes, bool networkError, int expectedCode, string expectedText, string expectedError)
    {
        var http = new FakeHttp();
        http.Answer(Recipes, code, body);

        var request = http.Get(Recipes, maxBytes, TimeSpan.FromSeconds(5));
        Assert.False(request.IsDone);
        http.Poll();

        Assert.True(request.IsDone);
        Assert.Equal(networkError, request.IsNetworkError);
        Assert.Equal(expectedCode, request.ResponseCode);
        Assert.Equal(expectedText, request.Text);
        Assert.Equal(expectedError, request.Error);
    }

    [Fact]
    public void Requests_are_recorded_in_order_and_each_poll_finishes_only_what_came_before_it()
    {
        var http = new FakeHttp { Reachability = NetworkReachability.NotReachable };
        http.FailWith(Recipes, "offline");

        var failed = http.Get(Recipes, 64, TimeSpan.FromSeconds(5));
        var unknown = http.Get("https://cakes.example/unknown", 64, TimeSpan.FromSeconds(5));
        var refused = http.Get("file:///etc/passwd", 64, TimeSpan.FromSeconds(5));
        // Replaces the failure while the first request is still pending. That request must still
        // end as "offline", so the outcome is fixed at Get, not at Poll.
        http.Answer(Recipes, 200, "late");
        http.Poll();
        var later = http.Get(Recipes, 64, TimeSpan.FromSeconds(5));

        // Unanswered, refused and repeated addresses are recorded too.
        Assert.Equal([Recipes, "https://cakes.example/unknown", "file:///etc/passwd", Recipes], http.RequestedUrls);
        Assert.Equal(NetworkReachability.NotReachable, http.Reachability);
        Assert.True(failed.IsNetworkError);
        Assert.Equal("offline", failed.Error);
        Assert.True(unknown.IsNetworkError);
        Assert.Contains("no answer registered", unknown.Error);
        Assert.True(refused.IsNetworkError);
        Assert.StartsWith("unsupported address", refused.Error);
        Assert.False(later.IsDone);

        http.Poll();
        Assert.Equal("late", later.Text);
    }
}
