namespace KitchenTower.Core;

/// <summary>The balance configuration cannot be used; <see cref="Exception.Message"/> is one line naming the field, its value and the rule.</summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException(string message)
        : base(message)
    {
    }

    public ConfigurationException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
