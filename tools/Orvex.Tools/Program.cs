System.Console.WriteLine("Orvex.Tools");
