namespace Zelvane.Dashboard.API;

/// <summary>A success without values.</summary>
public delegate void APIDefaultDelegate();
