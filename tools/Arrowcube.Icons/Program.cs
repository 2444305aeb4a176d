using Arrowcube.Icons;

// The icon files of the player's builds, all drawn by the game's own code:
//   write DIR             arrowcube-SIZE.png for each size, arrowcube.ico and arrowcube.icns in DIR
//   check-exe EXE ICO     exit 0 when the Windows program EXE carries the icon file ICO's images
const string Usage = "usage: Arrowcube.Icons write DIR | check-exe EXE ICO";
switch (args)
{
    case ["write", var folder]:
        IconSet.Write(folder, Console.Out);
        return 0;
    case ["check-exe", var exe, var ico]:
        return IconSet.CheckExe(exe, ico, Console.Out, Console.Error) ? 0 : 1;
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}
