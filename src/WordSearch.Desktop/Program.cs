Console.WriteLine("WordSearch");
