/*
 * Passes the command-line arguments to DesktopApp.Run and exits with its result.
 */
using Desktop;

return DesktopApp.Run(args);
