namespace Quillvane.Platform.Services;

/// <summary>The system's share sheet: a file with a subject and a text.</summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text);
}
