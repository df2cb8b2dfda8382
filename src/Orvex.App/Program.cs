System.Console.WriteLine("Orvex");
