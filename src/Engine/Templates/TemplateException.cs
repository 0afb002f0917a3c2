namespace Engine.Templates;

/// <summary>A template that cannot be read: says where and why.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string message) : base(message) { }
}
