kestrelholm bundle signature 1 ecdsa-p256-sha256
LuO1IQ9UGedsOVel/VUidzdFhVPRWgT+0wr/uMX8DlJSNbdaXXBHYTHc07Eif/1SYzlnWZ7cAz1SRwwMOcEj7w==
