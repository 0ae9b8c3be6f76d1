namespace Standfire.Game.Data.Content;

/// <summary>Where a template was read: its file inside the content folder and, for list files, its place in the list.</summary>
/// <param name="File">Relative to the content folder, e.g. "weapons/blaster_01_c.json".</param>
/// <param name="Field">The template's own path inside the file, e.g. "[3]"; empty when the file holds the template alone.</param>
public readonly record struct TemplateSource(string File, string Field);
