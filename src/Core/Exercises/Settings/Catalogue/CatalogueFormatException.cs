namespace Zelvane.Core.Exercises.Settings.Catalogue;

/// <summary>A catalogue entry that cannot be used, with the place in the entry where the fault is.</summary>
internal sealed class CatalogueFormatException(string message) : Exception(message);
