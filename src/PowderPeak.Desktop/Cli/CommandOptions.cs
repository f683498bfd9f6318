using System.CommandLine;
using System.CommandLine.Parsing;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// How every command declares its options, so that all follow the same rules: an option is given at most once, a flag takes
/// no value, and a value is checked as it is read and refused with a message that names the option.
/// </summary>
internal static class CommandOptions
{
    public static Option<bool> Flag(string name, string description) =>
        Once(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero });

    public static Option<T> Value<T>(string name, string helpName, string description, Reader<T> read) =>
        Once(new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            // Called only with the one value the option's arity asks for; a missing value is refused before.
            CustomParser = result =>
            {
                if (read(result.Tokens[0].Value, out T value) is { } problem)
                {
                    result.AddError(problem);
                }
                return value;
            },
        });

    /// <summary>A value read by one of <see cref="OptionNumber"/>'s rules; <paramref name="problem"/> words the refusal of a text.</summary>
    public static Option<T> Number<T>(string name, string helpName, string description, TryRead<T> read, Func<string, string> problem) =>
        Value(name, helpName, description, (string text, out T value) => read(text, out value) ? null : problem(text));

    /// <summary>A file or folder: blank is no path.</summary>
    public static Option<string> Path(string name, string helpName, string description) =>
        Value(name, helpName, description, (string text, out string value) => string.IsNullOrWhiteSpace(value = text) ? $"{name} needs a path" : null);

    /// <summary>A word or name that may not be empty.</summary>
    public static Option<string> Text(string name, string helpName, string description) =>
        Value(name, helpName, description, (string text, out string value) => (value = text).Length == 0 ? $"{name} needs a value" : null);

    /// <summary>Whether the option was given on the command line (a default does not count).</summary>
    public static bool IsGiven(this SymbolResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The option's value, or null when it was not given.</summary>
    public static T? ValueOrNull<T>(this ParseResult parse, Option<T> option)
        where T : struct =>
        parse.GetResult(option) is { Implicit: false } ? parse.GetValue(option) : null;

    private static Option<T> Once<T>(Option<T> option)
    {
        option.Validators.Add(result =>
        {
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"{option.Name} is given more than once");
            }
        });
        return option;
    }

    /// <summary>Reads an option's text into <paramref name="value"/>; returns null when the text is good, else what is wrong with it.</summary>
    public delegate string? Reader<T>(string text, out T value);

    /// <summary>Reads an option's text into <paramref name="value"/>; false when the text is refused.</summary>
    public delegate bool TryRead<T>(string text, out T value);
}
