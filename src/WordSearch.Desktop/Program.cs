using WordSearch.Desktop;

return DesktopApp.Run(args);
