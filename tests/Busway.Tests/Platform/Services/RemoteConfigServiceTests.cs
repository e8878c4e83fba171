/*
 * Checks how remote configuration is fetched from a JSON file: the origin it reports, the fallback
 * for bad files and the typed reads. Fetch does the shared work of writing the file, starting an
 * engine on it and stepping until the answer is due. The tests then inspect the answers, the log
 * or the service it returns.
 */
using Busway.Platform;

namespace Busway.Tests.Platform.Services;

public sealed class RemoteConfigServiceTests
{
    /// <summary>
    /// Null means that no file is configured at all. The handler is attached before FetchConfigs so
    /// that no answer can be missed.
    /// </summary>
    private static (Engine engine, RemoteConfigService service, List<RemoteConfigOrigin> answers) Fetch(string? json)
    {
        string? file = null;
        if (json != null)
        {
            file = Path.Combine(Path.GetTempPath(), $"busway-rc-{Guid.NewGuid():N}.json");
            File.WriteAllText(file, json);
        }
        var engine = new Engine(options: new LaunchOptions { Headless = true, RemoteConfigFile = file });
        var service = RemoteConfigService.Of(engine);
        var answers = new List<RemoteConfigOrigin>();
        service.FetchCompleted += answers.Add;
        service.FetchConfigs();
        // the answer comes a quarter second later
        engine.RunFrames(14);
        // At 60 frames a second, 14 frames are about 0.23 s and the 15th makes 0.25 s. The file is
        // deleted after that, so later reads must come from memory.
        Assert.Empty(answers);
        engine.RunFrames(1);
        if (file != null) File.Delete(file);
        return (engine, service, answers);
    }

    [Theory]
    [InlineData(null, RemoteConfigOrigin.Default)]
    [InlineData("""{"origin":"remote","values":{}}""", RemoteConfigOrigin.Remote)]
    [InlineData("""{"origin":"cached"}""", RemoteConfigOrigin.Cached)]
    [InlineData("""{"origin":"default","values":{"a":1}}""", RemoteConfigOrigin.Default)]
    public void TheAnswerCarriesTheOriginOfTheFile(string? json, RemoteConfigOrigin expected)
    {
        var (_, _, answers) = Fetch(json);
        Assert.Equal([expected], answers);
    }

    /// <summary>
    /// The rows fail at different depths: broken syntax, an unknown origin, values that are not an
    /// object, and a root that is not one. Each must still give exactly one answer, so a waiting
    /// game can go on.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"origin":"fresh"}""")]
    [InlineData("""{"origin":"remote","values":[1,2]}""")]
    [InlineData("[]")]
    public void AMalformedFileIsLoggedAndAnswersDefault(string json)
    {
        var (engine, service, answers) = Fetch(json);
        Assert.Equal([RemoteConfigOrigin.Default], answers);
        Assert.Contains(engine.Log.Lines, l => l.StartsWith("Remote configuration file") && l.EndsWith("using the defaults."));
        Assert.Equal(7, service.GetInt("any", 7));
    }

    [Fact]
    public void TypedReadsFallBackToTheirDefaultsOnAMissingKeyOrAWrongType()
    {
        var (engine, service, _) = Fetch("""{"origin":"remote","values":{"n":3,"b":true,"s":"x","f":2.5,"big":1e12,"wrong":"3"}}""");
        Assert.Equal(3, service.GetInt("n", 1));
        Assert.True(service.GetBool("b", false));
        Assert.Equal("x", service.GetString("s", "d"));
        Assert.Equal(2.5f, service.GetFloat("f", 0f));
        Assert.Equal(1, service.GetInt("missing", 1));
        Assert.Equal(1, service.GetInt("wrong", 1));
        // 1e12 is a number but exceeds the int range, so the default is returned instead of an
        // overflowed value. Likewise the string "3" is not converted to 3.
        Assert.Equal(1, service.GetInt("big", 1));
        Assert.False(service.GetBool("n", false));
        Assert.Equal("d", service.GetString("n", "d"));
        Assert.Contains("Remote value \"wrong\" should be an integer but is \"3\"; using 1.", engine.Log.Lines);
    }
}
