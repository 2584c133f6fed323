namespace Zelvane.TestPortal;

/// <summary>How the test portal answers the requests of one path; runs on a server thread.</summary>
public delegate PortalAnswer PortalRoute(PortalRequest request);
