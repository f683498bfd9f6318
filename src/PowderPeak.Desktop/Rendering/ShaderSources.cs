using System.Reflection;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>The GLSL sources shipped inside the executable, and compiling them.</summary>
internal static class ShaderSources
{
    public static string Read(string fileName)
    {
        Assembly assembly = typeof(ShaderSources).Assembly;
        using Stream stream = assembly.GetManifestResourceStream("PowderPeak.Desktop.Shaders." + fileName)
            ?? throw new InvalidOperationException($"Shader {fileName} is missing from the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The source with <paramref name="define"/> set; the version line must stay first.</summary>
    public static string WithDefine(string source, string define)
    {
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal);
        return source[..(lineEnd + 1)] + "#define " + define + "\n" + source[(lineEnd + 1)..];
    }

    /// <summary>Compiles a shader; a null vertex source takes raylib's default one.</summary>
    public static Shader Compile(string name, string? vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see the log for the driver's message.");
        }
        return shader;
    }
}
