/*
 * Gathers keywords and extras in the nested Builder, whose Build makes the finished request
 * through the private constructor.
 */
namespace Platform.Ads;

/// <summary>What an ad request carries: keywords and key-value extras.</summary>
public sealed class AdRequestData
{
    AdRequestData(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        readonly List<string> keywords = new();
        readonly Dictionary<string, string> extras = new();

        public Builder AddKeyword(string keyword) { keywords.Add(keyword); return this; }
        /// <summary>
        /// A repeated key keeps its last value, while repeated keywords all stay.
        /// </summary>
        public Builder AddExtra(string key, string value) { extras[key] = value; return this; }
        /// <summary>
        /// Copies both collections, so reusing the builder leaves earlier requests unchanged.
        /// </summary>
        public AdRequestData Build() => new(keywords.ToArray(), new Dictionary<string, string>(extras));
    }
}
