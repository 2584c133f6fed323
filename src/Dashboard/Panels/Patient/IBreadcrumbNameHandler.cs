namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>A patient screen that names its own breadcrumb.</summary>
public interface IBreadcrumbNameHandler
{
    /// <summary>The crumb's text: a localization term when <paramref name="isLocalized"/> is true, else plain text.</summary>
    string GetBreadcrumbName(out bool isLocalized);
}
