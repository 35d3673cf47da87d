namespace KitchenTower.Core;

/// <summary>
/// Reads the balance configuration and checks it before the game uses it. Any fault, from a missing file to a
/// broken rule, throws a <see cref="ConfigurationException"/> whose message is one line for the player's console.
/// </summary>
public static class ConfigurationLoader
{
    public const string FileName = "configuration.json";

    /// <summary>The asset shipped with the game: data/configuration.json beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    public static Configuration Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            throw new ConfigurationException($"{path}: the file cannot be read ({e.Message})", e);
        }

        try
        {
            return Parse(json);
        }
        catch (ConfigurationException e)
        {
            throw new ConfigurationException($"{path}: {e.Message}", e.InnerException);
        }
    }

    public static Configuration Parse(string json)
    {
        var configuration = ConfigurationJson.Read(json);
        ConfigurationRules.Check(configuration);
        return configuration;
    }

    /// <summary>The JSON of a configuration, in the form <see cref="Parse"/> reads.</summary>
    public static string ToJson(Configuration configuration) => ConfigurationJson.Write(configuration);
}
